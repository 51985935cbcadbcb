using System.Diagnostics;
using Leanout.Desktop.Tests.Flow;
using Leanout.Engine.Services;
using Leanout.Tests;
using StbImageSharp;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>
/// A player holds Space in the real window and the first enemy grows on screen. Its height is read
/// off the picture: the figure is the run of blue-black rows under its red health label, down to
/// what hides its legs.
/// </summary>
[CasesSideBySide]
public sealed class AimViewWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void HoldingSpaceLeansOutAndTheEnemyStandsAtLeastEightyPixelsTall()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var failures = new List<string>();
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            var (hidden, aiming, hit) = LeanOnce();
            output.WriteLine($"attempt {attempt}: {hidden} px hidden, {aiming} px aiming{(hit ? ", hit while leaning" : string.Empty)}");
            if (hit)
            {
                failures.Add($"attempt {attempt} was hit");
                continue;
            }

            if (hidden == 0)
            {
                // A loaded machine may still show the loading screen at the first picture.
                failures.Add($"attempt {attempt} found no enemy in the picture before leaning out");
                continue;
            }

            Assert.True(aiming >= 80, $"the enemy stands {aiming} px tall while aiming ({hidden} px hidden)");
            Assert.True(aiming > hidden * 1.3f, $"the enemy did not grow: {hidden} px hidden, {aiming} px aiming");
            return;
        }

        Assert.Fail(string.Join("; ", failures));
    }

    /// <summary>The enemy of the first cover seen from cover stands about 50 px tall at 1280×720.</summary>
    private const int MinHiddenHeight = 20;

    private (int Hidden, int Aiming, bool Hit) LeanOnce()
    {
        var data = GameRun.NewDataDir();
        AdConsentFile.Write(data, true);
        var driver = new WindowDriver(data);
        using var game = GameRun.Start(["--scene", "GamePlay_", "--autostart", "--data-dir", data, "--size", "1280x720", "--frames", "3000"]);
        WindowDriver.WaitForWindow(TimeSpan.FromSeconds(30));
        Assert.True(WindowDriver.WaitUntil(() => game.OutputSoFar.Contains("Level 1 begins", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), game.OutputSoFar);

        // A watching player leans out at a quiet moment: no burst coming or flying, the enemy in
        // view at its size from cover (a sliver is a picture from before the level showed).
        var hiddenShot = string.Empty;
        var hidden = 0;
        _ = WindowDriver.WaitUntil(() => !WindowSteps.EnemyThreatens(driver) && (hidden = FigureHeight(hiddenShot = driver.Screenshot("hidden"))) >= MinHiddenHeight, TimeSpan.FromSeconds(20));
        if (hidden < MinHiddenHeight)
        {
            hidden = 0;
        }
        var aimingShot = string.Empty;
        WindowDriver.KeyDown("space");
        try
        {
            // Held until the enemy has grown in the picture, or as long as a lean takes at most.
            _ = WindowDriver.WaitUntil(() => FigureHeight(aimingShot = driver.Screenshot("aiming")) > hidden * 1.3f, TimeSpan.FromSeconds(3));
        }
        finally
        {
            WindowDriver.KeyUp("space");
        }

        game.Kill();
        output.WriteLine($"pictures in {data}");
        return (hidden, FigureHeight(aimingShot), RedAtTheEdge(aimingShot));
    }

    /// <summary>The height of the near-black figure under the largest red label of the picture.</summary>
    private static int FigureHeight(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        var label = LargestRedBlob(image);
        if (label is not { } box)
        {
            return 0;
        }

        var centre = (box.Left + box.Right) / 2;
        var half = Math.Max(2, (box.Right - box.Left) / 6);
        int? top = null;
        var bottom = 0;
        var gap = 0;
        for (var y = box.Bottom + 1; y < image.Height && y < box.Bottom + (12 * (box.Bottom - box.Top + 1)); y++)
        {
            var dark = false;
            for (var x = Math.Max(0, centre - half); x <= Math.Min(image.Width - 1, centre + half) && !dark; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                dark = IsFigure(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            }

            if (dark)
            {
                top ??= y;
                bottom = y;
                gap = 0;
            }
            else if (top is not null && ++gap > 6)
            {
                break;
            }
        }

        return top is null ? 0 : bottom - top.Value + 1;
    }

    /// <summary>Only the upper part of the picture holds labels: the fever meter's orange fill lies below.</summary>
    /// <summary>The enemies' blue-black clothes: darker than the grey sandbags, bluer than the brown walls and crates.</summary>
    private static bool IsFigure(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) < 58 && b >= r;

    private static (int Left, int Top, int Right, int Bottom)? LargestRedBlob(ImageResult image)
    {
        var seen = new bool[image.Width * Math.Min(image.Height, 500)];
        (int Left, int Top, int Right, int Bottom)? best = null;
        var bestCount = 0;
        var stack = new Stack<int>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !IsLabelRed(image, start))
            {
                continue;
            }

            var (left, top, right, bottom, count) = (int.MaxValue, int.MaxValue, 0, 0, 0);
            stack.Push(start);
            seen[start] = true;
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                var (x, y) = (p % image.Width, p / image.Width);
                (left, top, right, bottom, count) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y), count + 1);
                foreach (var n in new[] { p - 1, p + 1, p - image.Width, p + image.Width })
                {
                    if (n >= 0 && n < seen.Length && !seen[n] && Math.Abs((n % image.Width) - x) <= 1 && IsLabelRed(image, n))
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
            }

            if (count > bestCount)
            {
                (bestCount, best) = (count, (left, top, right, bottom));
            }
        }

        return best;
    }

    private static bool IsLabelRed(ImageResult image, int pixel)
    {
        var i = pixel * 3;
        int r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
        return r > 190 && g < 110 && b < 120 && r - g > 110;
    }

    /// <summary>The red vignette of a hit at the left edge.</summary>
    private static bool RedAtTheEdge(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        long red = 0, rest = 0;
        for (var y = 200; y < 500; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                red += image.Data[i];
                rest += (image.Data[i + 1] + image.Data[i + 2]) / 2;
            }
        }

        return red > 1.6 * rest;
    }
}
