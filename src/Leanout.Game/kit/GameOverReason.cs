using Leanout.Engine.UI;

namespace Vorn.GameController;

/// <summary>Why a game ended: an icon and a text.</summary>
public sealed class GameOverReason
{
    public Sprite? Icon;

    /// <summary>Several lines.</summary>
    public string Reason = string.Empty;
}
