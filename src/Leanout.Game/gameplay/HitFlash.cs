using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Flashes the enemy white for a moment when a bullet hits it: held bright for the first frames,
/// so even a single frame at a low frame rate shows it, then faded out.
/// </summary>
public sealed class HitFlash : Behaviour
{
    private const float Strength = 0.9f;

    /// <summary>Share of the flash spent at full strength before it fades.</summary>
    private const float Hold = 0.4f;

    public HumanoidRig? Rig;

    public float Duration = 0.14f;

    private float _left;

    public void Flash()
    {
        _left = Duration;
        Rig?.SetTint(Color.White.WithAlpha(Strength));
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.deltaTime;
        var fade = MathX.Clamp01(_left / (Duration * (1f - Hold)));
        Rig?.SetTint(_left > 0f ? Color.White.WithAlpha(Strength * fade) : Color.Clear);
    }
}
