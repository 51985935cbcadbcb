using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// The tap-to-play control over the whole screen: its prompt breathes, and it takes taps only
/// while no shop or dialogue of the menu is in front of the level.
/// </summary>
public sealed class TapToPlayPrompt : Behaviour
{
    public Button? Control;

    public Transform? Prompt;

    public CanvasGroup? PromptGroup;

    /// <summary>Panels that, while shown, keep a tap from starting play.</summary>
    public List<GameObject> Blockers = [];

    public float BreathsPerSecond = 0.8f;

    private float _time;
    private float _visibility = 1f;

    protected override void Update()
    {
        var blocked = (gameHandler.Instance is { ShopOn: true }) || Blockers.Any(b => b.Exists() && b.activeInHierarchy);
        if (Control is not null)
        {
            Control.interactable = !blocked;
        }

        _time += Time.unscaledDeltaTime;
        _visibility = MathX.MoveTowards(_visibility, blocked ? 0f : 1f, Time.unscaledDeltaTime * 5f);
        if (PromptGroup is not null)
        {
            PromptGroup.alpha = _visibility;
        }

        if (Prompt is not null)
        {
            var scale = 1f + (0.05f * MathF.Sin(_time * BreathsPerSecond * MathF.Tau));
            Prompt.localScale = new Vector3(scale, scale, 1f);
        }
    }
}
