using System.Numerics;

namespace Leanout.Engine.Services;

/// <summary>
/// One shake of the camera: it fades in over its fade-in time to its full magnitude, then fades
/// out over its fade-out time to nothing. Roughness is how fast the noise runs (higher is more
/// jittery); magnitude scales the offsets.
/// </summary>
public sealed class CameraShakeInstance
{
    private readonly int _seed;
    private float _noiseTime;
    private float _elapsed;

    internal CameraShakeInstance(float magnitude, float roughness, float fadeInTime, float fadeOutTime, int seed)
    {
        Magnitude = Sanitize(magnitude);
        Roughness = Sanitize(roughness);
        FadeInTime = Sanitize(fadeInTime);
        FadeOutTime = Sanitize(fadeOutTime);
        _seed = seed;
    }

    public float Magnitude { get; }

    public float Roughness { get; }

    public float FadeInTime { get; }

    public float FadeOutTime { get; }

    public bool IsFinished => _elapsed >= FadeInTime + FadeOutTime;

    /// <summary>0 at the start and the end, 1 at the peak between the fades.</summary>
    public float Strength
    {
        get
        {
            if (_elapsed < FadeInTime)
            {
                return _elapsed / FadeInTime;
            }

            return FadeOutTime <= 0f ? 0f : MathX.Clamp01(1f - ((_elapsed - FadeInTime) / FadeOutTime));
        }
    }

    /// <summary>Advances the shake and returns its noise this frame, each axis in [-magnitude, magnitude].</summary>
    internal Vector3 Advance(float deltaSeconds)
    {
        _elapsed += deltaSeconds;
        var strength = Strength;
        _noiseTime += deltaSeconds * Roughness * MathF.Max(strength, 0.1f);
        var noise = new Vector3(
            SmoothNoise.Sample(_noiseTime, _seed),
            SmoothNoise.Sample(_noiseTime, _seed + 1),
            SmoothNoise.Sample(_noiseTime, _seed + 2));
        return noise * (Magnitude * strength);
    }

    private static float Sanitize(float value) => float.IsFinite(value) ? Math.Max(0f, value) : 0f;
}
