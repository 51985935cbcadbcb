using System.Numerics;
using Leanout.Engine.Rendering;
using Raylib_cs;
using EngineColor = Leanout.Engine.Color;

namespace Leanout.Desktop.World;

/// <summary>
/// Paints the sky behind the world: a gradient from the zenith colour to the horizon colour that
/// follows the camera's pitch, the fog colour below the horizon, and a soft glow where the low
/// sun sits.
/// </summary>
public static class SkyPainter
{
    public static void Paint(Camera camera, Light? light, RenderSettings? settings, int width, int height)
    {
        var top = ToRaylib(settings?.SkyTop ?? new EngineColor(0.25f, 0.35f, 0.6f));
        var horizon = ToRaylib(settings?.SkyHorizon ?? new EngineColor(0.95f, 0.6f, 0.4f));
        var fog = ToRaylib(settings?.FogColor ?? new EngineColor(0.75f, 0.55f, 0.5f));
        var horizonY = HorizonY(camera, width, height);
        var skyEnd = (int)Math.Clamp(horizonY, 0, height);
        if (skyEnd > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, skyEnd, top, horizon);
        }

        if (skyEnd < height)
        {
            Raylib.DrawRectangleGradientV(0, skyEnd, width, height - skyEnd, fog, Darker(fog));
        }

        if (light is not null)
        {
            PaintSun(camera, light, width, height);
        }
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

    private static void PaintSun(Camera camera, Light light, int width, int height)
    {
        var toSun = -Vector3.Normalize(light.Direction);
        if (toSun.Y < -0.05f)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(camera.transform.position + (toSun * 10_000f), width, height);
        if (screen.Z <= 0)
        {
            return;
        }

        var c = light.color;
        var glow = new Raylib_cs.Color((byte)(255 * c.r), (byte)(220 * c.g), (byte)(180 * c.b), (byte)90);
        var clear = new Raylib_cs.Color(glow.R, glow.G, glow.B, (byte)0);
        Raylib.DrawCircleGradient((int)screen.X, (int)screen.Y, height * 0.45f, glow, clear);
        Raylib.DrawCircleGradient((int)screen.X, (int)screen.Y, height * 0.06f, new Raylib_cs.Color(255, 240, 215, 255), new Raylib_cs.Color(255, 220, 170, 0));
    }

    private static Raylib_cs.Color Darker(Raylib_cs.Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);

    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(c.a, 0, 1) * 255));
}
