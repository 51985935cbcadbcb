using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Shows the number of another (hidden) label counting up to it, so earned coins tick up on
/// screen while the label itself always holds the true amount.
/// </summary>
public sealed class CountUpText : Behaviour
{
    /// <summary>Seconds a count takes, whatever the amount.</summary>
    public float Duration = 0.8f;

    public Text? Source;

    private Text? _display;
    private float _shown;

    protected override void OnEnable() => _shown = 0f;

    protected override void Start() => _display = GetComponent<Text>();

    protected override void Update()
    {
        if (_display is null || Source is null || !int.TryParse(Source.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target))
        {
            return;
        }

        var step = Math.Max(1f, MathF.Abs(target) / Duration) * Time.unscaledDeltaTime;
        _shown = MathX.MoveTowards(_shown, target, step);
        _display.text = ((int)MathF.Round(_shown)).ToString(CultureInfo.InvariantCulture);
    }
}
