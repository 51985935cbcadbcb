/*
 * Turns a unit box's world matrix into the two shapes the grid builder works with. From transforms
 * the box once and stores world-aligned bounds plus a rectangle that may be turned about the
 * vertical. The builder uses the bounds to pick candidate cells and compare heights, then asks
 * Covers about each cell centre.
 */
using System.Numerics;

namespace Leanout.Engine.Navigation;

/// <summary>
/// A marked box reduced to what the grid needs: its footprint on the floor plane (centre and two
/// horizontal half-axes) and its vertical extent.
/// </summary>
internal readonly struct NavBox
{
    private readonly Vector2 _center;
    /// <summary>
    /// Both axes have unit length, so a dot product with them is a distance in world units; the Y
    /// of these vectors holds world Z.
    /// </summary>
    private readonly Vector2 _axisU;
    private readonly Vector2 _axisV;
    private readonly float _halfU;
    private readonly float _halfV;

    private NavBox(Vector2 center, Vector2 axisU, float halfU, Vector2 axisV, float halfV, float minX, float maxX, float minZ, float maxZ, float minY, float maxY)
    {
        _center = center;
        _axisU = axisU;
        _halfU = halfU;
        _axisV = axisV;
        _halfV = halfV;
        MinX = minX;
        MaxX = maxX;
        MinZ = minZ;
        MaxZ = maxZ;
        MinY = minY;
        MaxY = maxY;
    }

    public float MinX { get; }

    public float MaxX { get; }

    public float MinZ { get; }

    public float MaxZ { get; }

    public float MinY { get; }

    public float MaxY { get; }

    public static NavBox From(Matrix4x4 unitBoxToWorld)
    {
        float minX = float.MaxValue, minY = float.MaxValue, minZ = float.MaxValue;
        float maxX = float.MinValue, maxY = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            // The bits of i choose the signs: 5 gives (0.5, -0.5, 0.5).
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var w = Vector3.Transform(corner, unitBoxToWorld);
            minX = MathF.Min(minX, w.X);
            maxX = MathF.Max(maxX, w.X);
            minY = MathF.Min(minY, w.Y);
            maxY = MathF.Max(maxY, w.Y);
            minZ = MathF.Min(minZ, w.Z);
            maxZ = MathF.Max(maxZ, w.Z);
        }

        var c = Vector3.Transform(Vector3.Zero, unitBoxToWorld);
        // TransformNormal leaves out the translation, so u and v are whole edge vectors; an X
        // scale of 4 gives length 4 and _halfU 2.
        var u = Vector3.TransformNormal(Vector3.UnitX, unitBoxToWorld);
        var v = Vector3.TransformNormal(Vector3.UnitZ, unitBoxToWorld);
        var u2 = new Vector2(u.X, u.Z);
        var v2 = new Vector2(v.X, v.Z);
        var center = new Vector2(c.X, c.Z);
        // The length tests must come first: normalizing a zero vector gives NaN, which would pass
        // the dot test. A dot of 0.01 is about 0.6° off square.
        if (u2.Length() < 1e-4f || v2.Length() < 1e-4f || MathF.Abs(Vector2.Dot(Vector2.Normalize(u2), Vector2.Normalize(v2))) > 0.01f)
        {
            // Tipped over: fall back to the box's world-aligned footprint.
            return new NavBox(center, Vector2.UnitX, (maxX - minX) / 2f, Vector2.UnitY, (maxZ - minZ) / 2f, minX, maxX, minZ, maxZ, minY, maxY);
        }

        return new NavBox(center, Vector2.Normalize(u2), u2.Length() / 2f, Vector2.Normalize(v2), v2.Length() / 2f, minX, maxX, minZ, maxZ, minY, maxY);
    }

    /// <summary>True when the floor point lies inside the footprint widened by <paramref name="margin"/> on every side.</summary>
    public bool Covers(float x, float z, float margin)
    {
        // Borders count as inside, and the widened corners stay square: _halfU 2 with margin 0.5
        // reaches 2.5 along that axis.
        var d = new Vector2(x, z) - _center;
        return MathF.Abs(Vector2.Dot(d, _axisU)) <= _halfU + margin && MathF.Abs(Vector2.Dot(d, _axisV)) <= _halfV + margin;
    }
}
