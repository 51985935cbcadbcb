using System.Numerics;

namespace Leanout.Engine.Rendering;

/// <summary>A sphere that holds a shape, for cheap visibility tests.</summary>
public readonly record struct BoundingSphere(Vector3 Centre, float Radius)
{
    /// <summary>The sphere around the box that holds the points (centred on the box, not the smallest sphere).</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var centre = (min + max) * 0.5f;
        var radiusSquared = 0f;
        foreach (var p in points)
        {
            radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(p, centre));
        }

        return new BoundingSphere(centre, MathF.Sqrt(radiusSquared));
    }

    /// <summary>
    /// This sphere carried by a local-to-world matrix (row vectors): the centre moves with it and the
    /// radius grows by the largest axis scale, so a squashed shape stays inside.
    /// </summary>
    public BoundingSphere Transformed(Matrix4x4 world)
    {
        var scaleX = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var scaleY = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var scaleZ = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var scale = MathF.Sqrt(MathF.Max(scaleX, MathF.Max(scaleY, scaleZ)));
        return new BoundingSphere(Vector3.Transform(Centre, world), Radius * scale);
    }
}
