using System.Diagnostics;
using System.Globalization;
using Leanout.Desktop.Tests.Flow;
using Leanout.Engine.Services;
using Leanout.Tests;
using StbImageSharp;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>
/// A player waits in cover on level 1 until a burst has passed, holds Space to lean out in the
/// quiet that follows, and watches the real window: in a rapid series of screenshots (about one
/// every 15 ms) the enemy's fuse and "!" must show before the first of its tracers does, and for
/// as long before it as a player needs to hide. Everything is read off the pictures, nothing from
/// the game's own numbers.
/// </summary>
[CasesSideBySide]
public sealed class BurstWarningWindowTests(ITestOutputHelper output)
{
    /// <summary>Fewer tracer pixels than this are a stray spark, not a bullet.</summary>
    private const int MinTracerPixels = 8;

    /// <summary>A label covers a few hundred pixels at 1280×720; a loading screen shows none.</summary>
    private const int MinLabelPixels = 100;

    /// <summary>A player needs this long from the warning to hide.</summary>
    private const double MinimumLead = 0.5;

    private static readonly TimeSpan LevelTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan WatchFor = TimeSpan.FromSeconds(2.5);

    [SkippableFact]
    public void TheWarningIsOnScreenBeforeTheFirstBulletOfABurst()
    {
        using var screen = Display.OwnScreen("xdotool", "import", "xwd", "convert");
        var failures = new List<string>();
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            var (frames, problem) = WatchABurst();
            if (problem is not null)
            {
                // A loaded machine may keep the loading screen up, or the player may shoot the enemy down mid-warning.
                failures.Add($"attempt {attempt}: {problem}");
                output.WriteLine(failures[^1]);
                continue;
            }

            AssertWarningComesFirst(frames);
            return;
        }

        Assert.Fail(string.Join("; ", failures));
    }

    /// <summary>What one screenshot showed, and the span of time its grab fell in (seconds from the quiet frame).</summary>
    private sealed record Frame(string Path, double From, double To, int Picture, FuseBar? Coming, FuseBar? InTheAir, int Tracers, int Labels)
    {
        /// <summary>The level is in the picture (its enemies' labels show) with neither a fuse nor a tracer.</summary>
        public bool Quiet => Labels >= MinLabelPixels && Coming is null && InTheAir is null && !Bullet;

        public bool Bullet => Tracers >= MinTracerPixels;

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{System.IO.Path.GetFileName(Path)} at {From:0.00}–{To:0.00} s: {(Coming is { } c ? $"warning, fuse {c.Fill:0.00} ({c.Width}x{c.Height} px)" : InTheAir is not null ? "burst fuse" : "no fuse")}, {Tracers} tracer px, {Labels} label px");
    }

    /// <summary>The pictures from an all-clear on: the player leans out in it and the next burst comes.</summary>
    private (List<Frame> Frames, string? Problem) WatchABurst()
    {
        var data = GameRun.NewDataDir();
        AdConsentFile.Write(data, true);
        var driver = new WindowDriver(data);
        using var game = GameRun.Start(["--scene", "GamePlay_", "--autostart", "--data-dir", data, "--size", "1280x720", "--frames", "20000"]);
        WindowDriver.WaitForWindow(TimeSpan.FromSeconds(30));
        output.WriteLine($"pictures in {data}");
        var clock = Stopwatch.StartNew();
        var quiet = WaitForAllClear(driver, clock);
        if (quiet is null)
        {
            return ([], "no burst and all-clear of the level's first enemy were seen in the pictures");
        }

        WindowDriver.KeyDown("space");
        var grabs = new ScreenGrabs(data, clock);
        var leaning = Stopwatch.StartNew();
        while (leaning.Elapsed < WatchFor)
        {
            grabs.Grab();
        }

        WindowDriver.KeyUp("space");
        game.Kill();
        var frames = new List<Frame> { quiet with { From = quiet.From - quiet.To, To = 0 } };
        frames.AddRange(grabs.AsPng().AsParallel().AsOrdered().Select(shot => Read(shot.Path, shot.From - quiet.To, shot.To - quiet.To)));
        foreach (var frame in frames)
        {
            output.WriteLine(frame.ToString());
        }

        var first = frames.FindIndex(1, f => !f.Quiet);
        if (first < 0)
        {
            return (frames, "nothing came after the all-clear");
        }

        if (!frames.Skip(first).Any(f => f.Bullet))
        {
            return (frames, "no tracer followed (the player may have shot the enemy down)");
        }

        return (frames, null);
    }

    /// <summary>Screenshots until the level is in the picture, a burst of the enemy has been seen and it has passed: that quiet frame.</summary>
    private static Frame? WaitForAllClear(WindowDriver driver, Stopwatch clock)
    {
        var burstSeen = false;
        while (clock.Elapsed < LevelTimeout)
        {
            var from = clock.Elapsed.TotalSeconds;
            var path = driver.Screenshot("waiting");
            var frame = Read(path, from, clock.Elapsed.TotalSeconds);
            if (frame.InTheAir is not null || frame.Bullet)
            {
                burstSeen = true;
            }
            else if (burstSeen && frame.Quiet)
            {
                return frame;
            }
        }

        return null;
    }

    private static Frame Read(string path, double from, double to)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        var picture = new HashCode();
        picture.AddBytes(image.Data);
        return new Frame(path, from, to, picture.ToHashCode(), BurstWarningPixels.ComingBurst(image), BurstWarningPixels.BurstInTheAir(image), BurstWarningPixels.TracerPixels(image), BurstWarningPixels.LabelPixels(image));
    }

    /// <summary>The longest a picture stayed the same over a run of grabs: the game's slowest frame there.</summary>
    private static double LongestStill(List<Frame> frames)
    {
        var (longest, start) = (0.0, 0);
        for (var i = 1; i <= frames.Count; i++)
        {
            if (i == frames.Count || frames[i].Picture != frames[start].Picture)
            {
                longest = Math.Max(longest, frames[i - 1].To - frames[start].From);
                start = i;
            }
        }

        return longest;
    }

    /// <summary>
    /// After the all-clear the first thing on screen is the warning, and it stays, filling, until
    /// the first tracer shows; the grab times leave room for a warning of at least half a second.
    /// </summary>
    private void AssertWarningComesFirst(List<Frame> frames)
    {
        var seen = string.Join("\n", frames);
        var first = frames.FindIndex(1, f => !f.Quiet);
        Assert.True(frames[first].Coming is not null, $"after the all-clear the burst showed before its warning:\n{seen}");
        var bullet = frames.FindIndex(first, f => f.Bullet);
        Assert.True(bullet > first, $"the first tracer showed with the first sight of the warning:\n{seen}");
        var warned = frames.GetRange(first, bullet - first);
        Assert.True(warned.All(f => f.Coming is not null || f.InTheAir is not null), $"the warning did not stay up until the first tracer:\n{seen}");
        var fills = warned.Where(f => f.Coming is not null).Select(f => f.Coming!.Value.Fill).ToList();
        Assert.True(fills.Count < 2 || fills[^1] > fills[0], $"the fuse did not fill while the warning showed:\n{seen}");

        // The warning came on after the last grab without it and the first bullet before the grab
        // that shows it; but the screen shows each of the game's frames late by up to that frame's
        // length, so a slow frame (on a loaded machine) may hide that much of the warning.
        var atMost = frames[bullet].To - frames[first - 1].From;
        var atLeast = frames[bullet - 1].From - frames[first].To;
        var slowest = LongestStill(frames.GetRange(first - 1, bullet - first + 2));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the warning led the first tracer by {atLeast:0.00}–{atMost:0.00} s, over {warned.Count} frames; the fuse filled from {fills.FirstOrDefault():0.00} to {fills.LastOrDefault():0.00}; the picture stood still for at most {slowest:0.00} s"));
        Assert.True(atMost + slowest >= MinimumLead, $"the warning showed at most {atMost:0.00} s before the first tracer (the picture stood still for at most {slowest:0.00} s):\n{seen}");
    }
}
