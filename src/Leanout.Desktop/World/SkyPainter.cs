using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;
using EngineColor = Leanout.Engine.Color;

namespace Leanout.Desktop.World;

/// <summary>
/// Paints the sky behind the world: a gradient from the zenith colour to the horizon colour that
/// follows the camera's pitch, the fog colour below the horizon, and a soft glow where the low
/// sun sits. It is drawn after the opaque world, at the far plane with the depth test on, so the
/// rasteriser skips every pixel a building or the street already covers; the gradient and the glow
/// are worked out per corner of a coarse screen grid, and only the small sun disc is blended.
/// </summary>
public sealed class SkyPainter : IDisposable
{
    private const int Columns = 32;
    private const int SkyRows = 18;
    private const int GroundRows = 4;
    private const int SunSegments = 24;
    private const float GlowAlpha = 90f / 255f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    private readonly SkyGrid _grid = new(Columns, SkyRows, GroundRows);
    private readonly Material _material;

    public SkyPainter()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Draw calls of the last <see cref="Paint"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Paints the sky where nothing was drawn yet; call inside the 3D pass, after the opaque world.</summary>
    public void Paint(Camera camera, Light? light, RenderSettings? settings, int width, int height)
    {
        var look = new SkyLook(
            Rgb(settings?.SkyTop ?? new EngineColor(0.25f, 0.35f, 0.6f)),
            Rgb(settings?.SkyHorizon ?? new EngineColor(0.95f, 0.6f, 0.4f)),
            Rgb(settings?.FogColor ?? new EngineColor(0.75f, 0.55f, 0.5f)),
            Sun(camera, light, width, height),
            height * 0.45f);
        var horizonY = Math.Clamp(HorizonY(camera, width, height), 0f, height);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        DrawCalls = 0;
        PaintBand(look, 0f, horizonY, SkyRows, width, height, sky: true);
        PaintBand(look, horizonY, height, GroundRows, width, height, sky: false);
        _grid.Draw(_material);
        DrawCalls++;
        Rlgl.EnableColorBlend();
        Raylib.BeginShaderMode(_shader);
        if (look.Sun is { } sun)
        {
            PaintSunDisc(sun, height * 0.06f, width, height);
            DrawCalls++;
        }

        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _grid.Dispose();
        Raylib.UnloadShader(_shader);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(c.a, 0, 1) * 255));

    /// <summary>
    /// A band of the screen from <paramref name="top"/> to <paramref name="bottom"/> (pixels), as the
    /// grid's rows of corners; a band under half a pixel high is folded flat, so it draws nothing.
    /// </summary>
    private void PaintBand(in SkyLook look, float top, float bottom, int rows, int width, int height, bool sky)
    {
        var flat = bottom - top < 0.5f;
        for (var r = 0; r <= rows; r++)
        {
            var y = flat ? top : top + ((bottom - top) * r / rows);
            var t = flat ? 0f : (y - top) / (bottom - top);
            for (var c = 0; c <= Columns; c++)
            {
                var x = width * c / (float)Columns;
                _grid.Set(sky, r, c, new Vector2((2f * x / width) - 1f, 1f - (2f * y / height)), CornerColour(look, x, y, t, sky));
            }
        }
    }

    /// <summary>One grid corner: the band's gradient at <paramref name="t"/>, with the sun's glow laid over.</summary>
    private static Raylib_cs.Color CornerColour(in SkyLook look, float x, float y, float t, bool sky)
    {
        var colour = sky ? Vector3.Lerp(look.Top, look.Horizon, t) : Vector3.Lerp(look.Fog, look.Fog * 0.7f, t);
        if (look.Sun is { } sun)
        {
            var alpha = GlowAlpha * MathF.Max(0f, 1f - (Vector2.Distance(new Vector2(x, y), sun.Centre) / look.GlowRadius));
            colour = Vector3.Lerp(colour, sun.Glow, alpha);
        }

        return new Raylib_cs.Color(Byte(colour.X), Byte(colour.Y), Byte(colour.Z), (byte)255);
    }

    private static void PaintSunDisc(SunSpot sun, float radius, int width, int height)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var i = 0; i < SunSegments; i++)
        {
            var a0 = i * MathF.Tau / SunSegments;
            var a1 = (i + 1) * MathF.Tau / SunSegments;
            Rlgl.Color4ub(255, 240, 215, 255);
            Rlgl.Vertex2f((2f * sun.Centre.X / width) - 1f, 1f - (2f * sun.Centre.Y / height));
            DiscEdge(sun.Centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), width, height);
            DiscEdge(sun.Centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), width, height);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void DiscEdge(Vector2 at, int width, int height)
    {
        Rlgl.Color4ub(255, 220, 170, 0);
        Rlgl.Vertex2f((2f * at.X / width) - 1f, 1f - (2f * at.Y / height));
    }

    private static float HorizonY(Camera camera, int width, int height)
    {
        var forward = camera.transform.forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return forward.Y < 0 ? -1 : height + 1;
        }

        var eye = camera.transform.position;
        var point = camera.WorldToScreenPoint(eye + (Vector3.Normalize(flat) * 10_000f), width, height);
        return point.Y;
    }

    /// <summary>Where the low sun sits on screen and the colour of its glow; none when it is set or behind.</summary>
    private static SunSpot? Sun(Camera camera, Light? light, int width, int height)
    {
        if (light is null)
        {
            return null;
        }

        var toSun = -Vector3.Normalize(light.Direction);
        if (toSun.Y < -0.05f)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(camera.transform.position + (toSun * 10_000f), width, height);
        if (screen.Z <= 0)
        {
            return null;
        }

        var c = light.color;
        var glow = new Vector3(Quantised(c.r), Quantised(c.g * 220f / 255f), Quantised(c.b * 180f / 255f));
        return new SunSpot(new Vector2(screen.X, screen.Y), glow);
    }

    private static float Quantised(float v) => (byte)(255 * Math.Clamp(v, 0f, 1f)) / 255f;

    private static Vector3 Rgb(EngineColor c) => new(Math.Clamp(c.r, 0, 1), Math.Clamp(c.g, 0, 1), Math.Clamp(c.b, 0, 1));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f);

    private readonly record struct SunSpot(Vector2 Centre, Vector3 Glow);

    private readonly record struct SkyLook(Vector3 Top, Vector3 Horizon, Vector3 Fog, SunSpot? Sun, float GlowRadius);
}
