using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>One collider's swept bounds in the broad phase's sorted list.</summary>
internal struct SweepEntry
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Start and end of the bounds along the sort axis.</summary>
    public float Key;
    public float Reach;

    /// <summary>Index in the world's collider list.</summary>
    public int Index;

    public bool Active;

    public readonly bool Overlaps(in SweepEntry other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
