using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>While fever is on the screen's edges glow and breathe; the glow fades in and out on real time.</summary>
public sealed class FeverGlow : Behaviour
{
    public float Rate = 5f;

    private float _level;

    protected override void Update()
    {
        var on = gameHandler.Instance is { FeverOn: true, GameStarted: true };
        _level = MathX.Lerp(_level, on ? 1f : 0f, Easing.Fraction(Rate, Time.unscaledDeltaTime));
        var breath = 0.8f + (0.2f * MathF.Sin(Time.unscaledTime * 6f));
        ScreenEffects.For(Engine).Glow = _level < 0.01f ? 0f : _level * breath;
    }
}
