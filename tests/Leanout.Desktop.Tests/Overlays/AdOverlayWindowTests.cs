/*
 * Tests the advertisement overlay in three ways: its layout as plain arithmetic, its look in
 * screenshots of the running game, and a real click on the skip control. AdOverlayLayout links
 * them, since the window tests ask it, at the 1280x720 the game is started with, where to look or
 * click. The two window tests open a screen of their own before they start the game.
 */
using System.Diagnostics;
using Leanout.Desktop.Overlays;
using Leanout.Engine.Services;
using Leanout.Tests;

namespace Leanout.Desktop.Tests.Overlays;

[CasesSideBySide]
public sealed class AdOverlayWindowTests
{
    /// <summary>
    /// The colour expected of the banner's panel; AssertNear compares red, green and blue and
    /// leaves the alpha out.
    /// </summary>
    private static readonly Raylib_cs.Color PanelSolid = new(16, 21, 38, 245);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1920, 1080)]
    public void ControlsLieOnScreenAndOutsideThePicturesTheyServe(int width, int height)
    {
        var layout = new AdOverlayLayout(width, height);
        var card = layout.PromotionCard();
        var close = layout.CloseControl();
        var video = layout.VideoArea();
        var skip = layout.SkipControl();

        Assert.True(close.X >= card.X && close.X + close.Width <= card.X + card.Width && close.Y >= card.Y, "close sits inside the card");
        Assert.True(skip.Y >= 0 && skip.Y + skip.Height <= video.Y, "skip sits above the video");
        Assert.True(video.X >= 0 && video.X + video.Width <= width && video.Y + video.Height <= height);
        // The bottom banner has to end exactly on the window's last row, with no gap below it.
        Assert.Equal(height, (int)(layout.Banner(atTop: false).Y + layout.Banner(atTop: false).Height));
    }

    [SkippableFact]
    public void BannerAndRewardedVideoAreDrawnInTheWindow()
    {
        using var screen = Display.OwnScreen();

        var data = GameRun.NewDataDir();
        var bannerShot = Path.Combine(data, "banner.png");
        var videoShot = Path.Combine(data, "video.png");

        var bannerRun = GameRun.Run("--scene", "AdSample", "--frames", "30", "--size", "1280x720", "--data-dir", data, "--screenshot", bannerShot);
        // A screenshot run gives one picture, so the banner (30 frames) and the video (150 frames)
        // each need a run of their own.
        var videoRun = GameRun.Run("--scene", "AdSample", "--frames", "150", "--size", "1280x720", "--data-dir", data, "--screenshot", videoShot);

        Assert.Equal(0, bannerRun.ExitCode);
        Assert.Equal(0, videoRun.ExitCode);
        var layout = new AdOverlayLayout(1280, 720);
        var banner = Picture.DecodePng(File.ReadAllBytes(bannerShot));
        var strip = layout.Banner(atTop: false);
        // Samples the middle column at 85% of the strip's height, where the plain panel is
        // expected.
        AssertNear(PanelSolid, banner.GetPixel(640, (int)(strip.Y + (strip.Height * 0.85f))));

        var video = Picture.DecodePng(File.ReadAllBytes(videoShot));
        var area = layout.VideoArea();
        // Ten pixels in from the corner keeps the sample off the video's border.
        var sky = video.GetPixel((int)(area.X + 10), (int)(area.Y + 10));
        Assert.True(sky.b > sky.r, "the top of the video is a dusk sky");
        var skip = layout.SkipControl();
        // Reads eight rows down the control's middle, from two above its top to five below it, so
        // a thin edge is found even when rounding shifts it by a pixel.
        var edge = Enumerable.Range((int)skip.Y - 2, 8).Select(y => video.GetPixel((int)(skip.X + (skip.Width / 2f)), y)).ToList();
        Assert.True(edge.Exists(c => c.g > 0.5f && c.b > 0.5f && c.r < 0.4f), $"the skip control has a teal edge, got {string.Join(", ", edge)}");
    }

    [SkippableFact]
    public void ClickingSkipEndsTheVideoUnwatched()
    {
        using var screen = Display.OwnScreen("xdotool");

        var data = GameRun.NewDataDir();
        using var game = GameRun.Start(["--scene", "AdSample", "--frames", "1200", "--size", "1280x720", "--data-dir", data]);
        // The click must wait for this line, because before it there is no video to skip.
        Assert.True(Flow.WindowDriver.WaitUntil(() => game.OutputSoFar.Contains("rewarded video requested", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), game.OutputSoFar);

        var skip = new AdOverlayLayout(1280, 720).SkipControl();
        var x = (int)(skip.X + (skip.Width / 2f));
        var y = (int)(skip.Y + (skip.Height / 2f));
        // One xdotool call moves, presses, waits a tenth of a second and releases, so the press
        // lasts over several frames at a usual frame rate.
        RunXdotool("mousemove", $"{x}", $"{y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1");

        Assert.True(Flow.WindowDriver.WaitUntil(() => game.OutputSoFar.Contains("-> Completed False", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), game.OutputSoFar);
    }

    private static void AssertNear(Raylib_cs.Color expected, Leanout.Engine.Color actual)
    {
        // Allows a difference of just under 12 steps out of 255 per channel, about 0.047 on the
        // engine's 0 to 1 scale.
        var tolerance = 12 / 255f;
        Assert.True(
            MathF.Abs((expected.R / 255f) - actual.r) < tolerance && MathF.Abs((expected.G / 255f) - actual.g) < tolerance && MathF.Abs((expected.B / 255f) - actual.b) < tolerance,
            $"expected about {expected}, got {actual}");
    }

    private static void RunXdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        // Has to come before the start, since a process takes its settings from the start info at
        // that moment.
        Flow.PrivateScreen.Reach(info);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
    }
}
