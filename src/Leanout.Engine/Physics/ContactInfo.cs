using System.Numerics;

namespace Leanout.Engine.Physics;

/// <summary>How two shapes meet: where, which way to push the first out, and how deep.</summary>
internal struct ContactInfo
{
    public Vector3 Point;

    /// <summary>Unit direction from the second shape toward the first.</summary>
    public Vector3 Normal;

    /// <summary>Positive: how far they overlap; negative: the gap between them.</summary>
    public float Depth;
}
