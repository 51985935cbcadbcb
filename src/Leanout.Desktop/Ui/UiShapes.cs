using System.Numerics;
using Leanout.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Leanout.Desktop.Ui;

/// <summary>The flat shapes the interface is made of, in window pixels: rounded rectangles, soft shadows and textured triangle fans.</summary>
internal sealed class UiShapes
{
    // Each layer is a blended shape the software rasterizer fills again; three read as a soft blur.
    private const int ShadowLayers = 3;
    private const float ShadowSpread = 22f;
    private const float ShadowDrop = 8f;

    public int DrawCalls { get; set; }

    public void RoundedRect(Rect screen, float radius, RaylibColor color)
    {
        if (screen.width <= 0f || screen.height <= 0f || color.A == 0)
        {
            return;
        }

        var rectangle = new Rectangle(screen.x, screen.y, screen.width, screen.height);
        var shortSide = MathF.Min(screen.width, screen.height);
        radius = MathF.Min(radius, shortSide / 2f);
        DrawCalls++;
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(rectangle, color);
            return;
        }

        var segments = Math.Clamp((int)(radius / 2f), 4, 24);
        Raylib.DrawRectangleRounded(rectangle, radius / (shortSide / 2f), segments, color);
    }

    /// <summary>A dark blur under a shape: stacked rounded rectangles growing outwards and fading, a little below the shape.</summary>
    public void SoftShadow(Rect screen, float radius, float pixelScale, float alpha)
    {
        var spread = ShadowSpread * pixelScale;
        var drop = ShadowDrop * pixelScale;
        var layerAlpha = 0.42f * alpha / ShadowLayers;
        var color = new RaylibColor(0, 0, 0, Math.Clamp((int)(layerAlpha * 255f), 0, 255));
        if (color.A == 0)
        {
            return;
        }

        for (var i = ShadowLayers; i >= 1; i--)
        {
            var grow = spread * i / ShadowLayers;
            var layer = new Rect(screen.x - grow, screen.y - grow + drop, screen.width + (2f * grow), screen.height + (2f * grow));
            RoundedRect(layer, radius + grow, color);
        }
    }

    /// <summary>The window pixels a shape's soft shadow can reach.</summary>
    public static Rect ShadowBounds(Rect screen, float pixelScale)
    {
        var spread = ShadowSpread * pixelScale;
        var drop = ShadowDrop * pixelScale;
        return new Rect(screen.x - spread, screen.y - spread + drop, screen.width + (2f * spread), screen.height + (2f * spread));
    }

    /// <summary>
    /// A triangle fan (centre first) in window pixels, optionally textured with the texture
    /// coordinates given per point.
    /// </summary>
    public void Fan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, RaylibColor color, Texture2D? texture)
    {
        if (points.Length < 3 || color.A == 0)
        {
            return;
        }

        DrawCalls++;
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Triangle(points, uvs, 0, i, i + 1);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Emits one triangle turned the way the drawing library shows (its front faces turn counter-clockwise on screen).</summary>
    private static void Triangle(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, int a, int b, int c)
    {
        var cross = ((p[b].X - p[a].X) * (p[c].Y - p[a].Y)) - ((p[b].Y - p[a].Y) * (p[c].X - p[a].X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Vertex(p[a], uv.IsEmpty ? Vector2.Zero : uv[a]);
        Vertex(p[b], uv.IsEmpty ? Vector2.Zero : uv[b]);
        Vertex(p[c], uv.IsEmpty ? Vector2.Zero : uv[c]);
    }

    private static void Vertex(Vector2 position, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
