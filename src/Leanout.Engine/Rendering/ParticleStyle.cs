namespace Leanout.Engine.Rendering;

/// <summary>The looks a particle emitter can take; each sets colours, sizes, speeds and blending.</summary>
public enum ParticleStyle
{
    MuzzleFlash,
    Impact,
    Blood,
    Explosion,
    Fire,
    Smoke,
    Rain,
    Sparks,
}
