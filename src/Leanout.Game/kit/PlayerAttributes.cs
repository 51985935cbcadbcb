using Leanout.Engine;
using Leanout.Engine.UI;

namespace Vorn.GameController;

/// <summary>A player object of a gameplay scene with the group of controls that drives it.</summary>
public sealed class PlayerAttributes
{
    public const string NoPlayerName = "No Player Assigned !";

    public GameObject? PlayerObject;

    /// <summary>Shown, made usable and made to catch input together.</summary>
    public CanvasGroup? PlayerControls;

    public string GetPlayerName() => PlayerObject.Exists() ? PlayerObject!.name : NoPlayerName;
}
