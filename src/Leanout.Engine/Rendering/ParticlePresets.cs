/*
 * Supplies the starting look for a particle emitter, looked up by style.
 * ParticleEmitter.ApplyStyle calls the lookup and copies each value into its own settable
 * properties, so later changes to an emitter never reach these defaults. The downward direction of
 * rain is not held here; ApplyStyle derives it from the style itself.
 */
using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>The default look of each particle style, tuned for dusk-lit levels.</summary>
internal static class ParticlePresets
{
    /// <summary>
    /// Built by position below, so swapping two neighbouring floats still compiles but silently
    /// changes the look.
    /// </summary>
    internal readonly record struct Preset(
        bool Looping,
        float Rate,
        int BurstCount,
        Color Color,
        Color EndColor,
        float Size,
        float EndSize,
        float Lifetime,
        float Speed,
        float Gravity,
        float Drag,
        float SpreadAngle,
        Vector3 SpawnArea,
        bool Additive,
        bool Stretched);

    /// <summary>
    /// Looping styles pair a rate with a zero burst, the others a burst with a zero rate, because
    /// Play emits the burst even when looping. Rain at 400 per second living about 0.9 s holds some
    /// 360 particles per emitter, counted against ParticleSystem.MaxParticles. An undefined style
    /// recurses once and gets Impact, so Impact must keep its own arm or the recursion would not
    /// end.
    /// </summary>
    public static Preset For(ParticleStyle style) => style switch
    {
        ParticleStyle.MuzzleFlash => new(false, 0, 6, new(1f, 0.85f, 0.45f), new(1f, 0.35f, 0.05f, 0f), 0.35f, 0.1f, 0.06f, 4f, 0f, 0f, 18f, Vector3.Zero, true, false),
        ParticleStyle.Impact => new(false, 0, 10, new(0.85f, 0.8f, 0.7f), new(0.5f, 0.48f, 0.45f, 0f), 0.12f, 0.3f, 0.35f, 4f, 6f, 1.5f, 60f, Vector3.Zero, false, false),
        ParticleStyle.Blood => new(false, 0, 14, new(0.7f, 0.04f, 0.05f), new(0.35f, 0.02f, 0.02f, 0f), 0.12f, 0.06f, 0.5f, 3.5f, 9f, 0.5f, 45f, Vector3.Zero, false, false),
        ParticleStyle.Explosion => new(false, 0, 60, new(1f, 0.75f, 0.3f), new(0.25f, 0.2f, 0.2f, 0f), 0.9f, 2.6f, 0.9f, 7f, -1f, 2.5f, 180f, new(0.5f, 0.5f, 0.5f), true, false),
        ParticleStyle.Fire => new(true, 40, 0, new(1f, 0.65f, 0.2f), new(0.8f, 0.15f, 0.05f, 0f), 0.6f, 0.15f, 0.8f, 1.2f, -2.5f, 0.5f, 20f, new(0.8f, 0.1f, 0.8f), true, false),
        ParticleStyle.Smoke => new(true, 12, 0, new(0.3f, 0.3f, 0.32f, 0.55f), new(0.45f, 0.45f, 0.5f, 0f), 0.6f, 2.4f, 2.5f, 1f, -0.8f, 0.4f, 15f, new(0.5f, 0.1f, 0.5f), false, false),
        ParticleStyle.Rain => new(true, 400, 0, new(0.7f, 0.78f, 0.9f, 0.45f), new(0.7f, 0.78f, 0.9f, 0.3f), 0.03f, 0.03f, 0.9f, 18f, 0f, 0f, 3f, new(30f, 0f, 30f), false, true),
        ParticleStyle.Sparks => new(false, 0, 24, new(1f, 0.9f, 0.55f), new(1f, 0.45f, 0.1f, 0f), 0.05f, 0.03f, 0.5f, 7f, 12f, 0.8f, 70f, Vector3.Zero, true, true),
        _ => For(ParticleStyle.Impact),
    };
}
