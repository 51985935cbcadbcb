using System.Numerics;

namespace Leanout.Desktop.Branding;

/// <summary>
/// Paints the game's badge into a square of RGBA pixels (rows from the top): the rounded orange
/// tile of the splash screen with its dark cover wall, the teal figure leaning out and the gun
/// with its muzzle flash. Edges are smoothed from each shape's distance, so small sizes stay crisp.
/// </summary>
public static class BadgePainter
{
    /// <summary>The sizes the icon ships in, largest first.</summary>
    public static IReadOnlyList<int> IconSizes { get; } = [256, 128, 64, 32];

    // Positions and sizes are fractions of the tile, measured from its bottom left corner;
    // a shape turns (anticlockwise in degrees) about its own bottom left corner.
    private static readonly BadgeShape[] Shapes =
    [
        new(new(0f, 0f), new(1f, 1f), 0.24f, 0f, new(255, 140, 26)),
        new(new(0.06f, 0.06f), new(0.88f, 0.88f), 0.2f, 0f, new(255, 170, 70)),
        new(new(0.16f, 0.14f), new(0.3f, 0.56f), 0.05f, 0f, new(22, 28, 44)),
        new(new(0.36f, 0.14f), new(0.2f, 0.42f), 0.08f, -12f, new(20, 184, 166)),
        new(new(0.44f, 0.6f), new(0.18f, 0.18f), 0.09f, 0f, new(120, 226, 214)),
        new(new(0.5f, 0.44f), new(0.26f, 0.07f), 0.02f, 0f, new(240, 244, 250)),
        new(new(0.78f, 0.405f), new(0.14f, 0.14f), 0.07f, 45f, new(255, 200, 61)),
    ];

    /// <summary>The badge at <paramref name="size"/>×<paramref name="size"/> pixels, 4 bytes a pixel, straight alpha.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                var point = new Vector2((column + 0.5f) / size, 1f - ((row + 0.5f) / size));
                var colour = Vector4.Zero;
                foreach (var shape in Shapes)
                {
                    colour = Over(shape.Rgb, Coverage(shape.DistanceTo(point), size), colour);
                }

                Store(pixels, ((row * size) + column) * 4, colour);
            }
        }

        return pixels;
    }

    /// <summary>How much of a pixel of the given size a shape covers, from the distance of its centre to the edge.</summary>
    private static float Coverage(float distance, int size) => Math.Clamp(0.5f - (distance * size), 0f, 1f);

    /// <summary>Lays a colour of the given coverage over what is painted already (straight alpha).</summary>
    private static Vector4 Over(Vector3 rgb, float alpha, Vector4 below)
    {
        if (alpha <= 0f)
        {
            return below;
        }

        var outAlpha = alpha + (below.W * (1f - alpha));
        var mixed = ((rgb * alpha) + (new Vector3(below.X, below.Y, below.Z) * below.W * (1f - alpha))) / outAlpha;
        return new Vector4(mixed, outAlpha);
    }

    private static void Store(byte[] pixels, int at, Vector4 colour)
    {
        pixels[at] = ToByte(colour.X);
        pixels[at + 1] = ToByte(colour.Y);
        pixels[at + 2] = ToByte(colour.Z);
        pixels[at + 3] = ToByte(colour.W * 255f);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);

    /// <summary>A rounded rectangle of the badge.</summary>
    private readonly record struct BadgeShape(Vector2 Corner, Vector2 Size, float Radius, float TurnDegrees, Vector3 Rgb)
    {
        /// <summary>Signed distance from the point to the shape's edge, negative inside, in tile fractions.</summary>
        public float DistanceTo(Vector2 point)
        {
            var local = Vector2.Transform(point - Corner, Matrix3x2.CreateRotation(-TurnDegrees * MathF.PI / 180f));
            var half = Size / 2f;
            var q = Vector2.Abs(local - half) - half + new Vector2(Radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
        }
    }
}
