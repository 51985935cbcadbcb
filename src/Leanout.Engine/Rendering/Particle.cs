using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>One live particle in world space. Kept in one pooled array by the particle system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color EndColor;
    public float StartSize;
    public float EndSize;
    public float Age;
    public float Lifetime;
    public float Gravity;
    public float Drag;

    /// <summary>Glowing particles add light (flashes, fire, sparks); the others cover what is behind.</summary>
    public bool Additive;

    /// <summary>Drawn as a streak along its velocity (rain, sparks) instead of a round puff.</summary>
    public bool Stretched;

    public readonly float Progress => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);

    public readonly Color CurrentColor => Color.Lerp(StartColor, EndColor, Progress);

    public readonly float CurrentSize => StartSize + ((EndSize - StartSize) * Progress);
}
