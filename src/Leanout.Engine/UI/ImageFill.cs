using System.Numerics;

namespace Leanout.Engine.UI;

/// <summary>
/// The shape a filled image covers, in the image's own coordinates (y up): a part of the
/// rectangle for linear fills, a triangle fan around the centre for radial fills. The host draws
/// these; tests check them.
/// </summary>
public static class ImageFill
{
    /// <summary>Segments of a full circle; a partial sweep uses its share, never fewer than two.</summary>
    public const int FullCircleSegments = 72;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers.</summary>
    public static Rect Linear(Rect rect, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = rect.width * amount;
            return origin == 1 ? new Rect(rect.xMax - w, rect.y, w, rect.height) : rect with { width = w };
        }

        var h = rect.height * amount;
        return origin == 1 ? new Rect(rect.x, rect.yMax - h, rect.width, h) : rect with { height = h };
    }

    /// <summary>Direction (radians, y up) a radial fill starts from: bottom, right, top, left for origins 0 to 3.</summary>
    public static float OriginAngle(int origin) => (((origin % 4) + 4) % 4) switch
    {
        0 => -MathF.PI / 2f,
        1 => 0f,
        2 => MathF.PI / 2f,
        _ => MathF.PI,
    };

    /// <summary>
    /// Fills <paramref name="fan"/> with the centre followed by the edge points of a radial fill, in
    /// sweep order. The edge follows the rectangle (its corners included), or the inscribed
    /// ellipse when <paramref name="elliptical"/>. Empty for a fill of 0.
    /// </summary>
    public static void RadialFan(Rect rect, int origin, bool clockwise, float amount, bool elliptical, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        var sweep = amount * MathF.Tau;
        var direction = clockwise ? -1f : 1f;
        var start = OriginAngle(origin);
        var progressSteps = SweepSamples(amount);
        if (!elliptical)
        {
            AddCornerProgress(rect, start, direction, sweep, progressSteps);
            progressSteps.Sort();
        }

        fan.Add(rect.center);
        foreach (var progress in progressSteps)
        {
            fan.Add(EdgePoint(rect, start + (direction * progress), elliptical));
        }
    }

    private static List<float> SweepSamples(float amount)
    {
        var segments = Math.Max(2, (int)MathF.Ceiling(FullCircleSegments * amount));
        var sweep = amount * MathF.Tau;
        var samples = new List<float>(segments + 5);
        for (var i = 0; i <= segments; i++)
        {
            samples.Add(sweep * i / segments);
        }

        return samples;
    }

    private static void AddCornerProgress(Rect rect, float start, float direction, float sweep, List<float> samples)
    {
        var hw = rect.width / 2f;
        var hh = rect.height / 2f;
        Span<float> corners = [MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw)];
        foreach (var corner in corners)
        {
            var progress = ((corner - start) * direction) % MathF.Tau;
            if (progress < 0f)
            {
                progress += MathF.Tau;
            }

            if (progress > 0f && progress < sweep)
            {
                samples.Add(progress);
            }
        }
    }

    private static Vector2 EdgePoint(Rect rect, float angle, bool elliptical)
    {
        var hw = rect.width / 2f;
        var hh = rect.height / 2f;
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (elliptical)
        {
            return rect.center + new Vector2(d.X * hw, d.Y * hh);
        }

        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return rect.center + (d * MathF.Min(tx, ty));
    }
}
