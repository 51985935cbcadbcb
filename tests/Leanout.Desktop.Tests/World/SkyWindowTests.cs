using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using EngineColor = Leanout.Engine.Color;

namespace Leanout.Desktop.Tests.World;

/// <summary>
/// The sky alone in a window, the camera pitched so the horizon is in view, above the screen or
/// below it: each band covers its part of the screen, and a band out of view draws nothing.
/// </summary>
public class SkyWindowTests
{
    private const int Width = 320;
    private const int Height = 180;
    private static readonly EngineColor Zenith = new(0.1f, 0.2f, 0.9f);
    private static readonly EngineColor Fog = new(0.9f, 0.5f, 0.1f);

    [SkippableTheory]
    [InlineData(0f, true, false)]
    [InlineData(80f, true, true)]
    [InlineData(-80f, false, false)]
    public void EachBandCoversItsPartOfTheScreen(float pitchUp, bool skyAtTop, bool skyAtBottom)
    {
        WorldWindow.Run(Width, Height, () => BuildEmptyWorld(pitchUp), (world, context) =>
        {
            var frame = WorldWindow.Capture(Width, Height, () => world.Draw(context));

            Assert.Equal(skyAtTop, IsSky(Pixel(frame, Width / 2, 1)));
            Assert.Equal(skyAtBottom, IsSky(Pixel(frame, Width / 2, Height - 2)));
            for (var i = 0; i < frame.Length; i += 3)
            {
                Assert.True(frame[i] + frame[i + 1] + frame[i + 2] > 0, $"pixel {i / 3} is painted");
            }
        });
    }

    /// <summary>Blue over red is the sky's gradient; the ground under the horizon takes the fog's orange.</summary>
    private static bool IsSky((byte R, byte G, byte B) pixel) => pixel.B > pixel.R;

    private static (byte R, byte G, byte B) Pixel(byte[] rgb, int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    private static void BuildEmptyWorld(float pitchUp)
    {
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 2, 0);
        camera.transform.rotation = MathX.Euler(-pitchUp, 0f, 0f);
        var air = new GameObject("Air").AddComponent<RenderSettings>();
        air.SkyTop = Zenith;
        air.SkyHorizon = Zenith;
        air.FogColor = Fog;
    }
}
