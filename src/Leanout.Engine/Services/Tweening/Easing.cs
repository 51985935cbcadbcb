/*
 * Turns linear progress into eased progress with one stateless formula per Ease, clamping the
 * input first.
 */
namespace Leanout.Engine.Services;

/// <summary>The ease curves: each maps a progress in [0, 1] to a value that starts at 0 and ends at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Makes OutBack pass its target before settling: at t = 0.5 it gives 1 - 0.338 + 0.425, about
    /// 1.09.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside 0 to 1 would otherwise carry the curves beyond their end points.
        t = MathX.Clamp01(t);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
            _ => t,
        };
    }
}
