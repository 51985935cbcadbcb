using Leanout.Engine;

namespace Leanout.Game.Kit;

/// <summary>Turns its object slowly about the vertical axis, the way a shop shows off a model.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second of unscaled time, so a paused game still shows the model turning.</summary>
    public float DegreesPerSecond = 18f;

    protected override void Update() =>
        transform.localRotation *= MathX.Euler(0f, DegreesPerSecond * Time.unscaledDeltaTime, 0f);
}
