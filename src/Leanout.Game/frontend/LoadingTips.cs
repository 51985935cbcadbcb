using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// A line of play advice under the loading bar that changes every few seconds, fading out and in
/// between tips. The first tip is picked at random so a player sees different ones.
/// </summary>
public sealed class LoadingTips : Behaviour
{
    public static readonly IReadOnlyList<string> DefaultTips =
    [
        "Hold {fire} to lean out and fire",
        "Let go when the enemy raises its gun",
        "Fever doubles your damage",
        "Keep firing to fill the fever meter",
        "Bosses take more hits: watch for their pause",
        "Coins from every level buy new guns and characters",
        "Watch a video to get back up after a loss",
    ];

    public Text? Label;

    public IReadOnlyList<string> Tips = DefaultTips;

    /// <summary>Seconds each tip stays.</summary>
    public float Interval = 2.6f;

    /// <summary>Seconds of each fade between tips.</summary>
    public float FadeTime = 0.25f;

    private int index;
    private float shown;
    private Color baseColour;

    public string CurrentTip => Tips.Count == 0 ? string.Empty : DeviceWords.Fill(Tips[index]);

    protected override void Start()
    {
        if (!Label.Exists() || Tips.Count == 0)
        {
            enabled = false;
            return;
        }

        baseColour = Label.color;
        index = GameRandom.Range(0, Tips.Count);
        Label.text = CurrentTip;
    }

    protected override void Update()
    {
        shown += Time.unscaledDeltaTime;
        if (shown >= Interval)
        {
            shown -= Interval;
            index = (index + 1) % Tips.Count;
            Label!.text = CurrentTip;
        }

        // Fade in after each change and out just before the next one.
        var fadeIn = FadeTime <= 0f ? 1f : MathX.Clamp01(shown / FadeTime);
        var fadeOut = FadeTime <= 0f ? 1f : MathX.Clamp01((Interval - shown) / FadeTime);
        Label!.color = baseColour.WithAlpha(baseColour.a * MathF.Min(fadeIn, fadeOut));
    }
}
