using System.Diagnostics;
using System.Globalization;
using Leanout.Desktop.Tests.Flow;
using Leanout.Engine.Services;
using StbImageSharp;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>
/// A player waits in cover on level 1 until a burst has passed, holds Space to lean out in the
/// quiet that follows, and watches the real window: in a rapid series of screenshots the enemy's
/// fuse and "!" must show before the first of its tracers does. Everything is read off the
/// pictures, nothing from the game's own numbers.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BurstWarningWindowTests(ITestOutputHelper output)
{
    /// <summary>Fewer tracer pixels than this are a stray spark, not a bullet.</summary>
    private const int TracerPixels = 8;

    /// <summary>A label covers a few hundred pixels at 1280×720; a loading screen or a panel shows none.</summary>
    private const int LabelPixels = 100;

    private static readonly TimeSpan LevelTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan WatchFor = TimeSpan.FromSeconds(3);

    [SkippableFact]
    public void TheWarningIsOnScreenBeforeTheFirstBulletOfABurst()
    {
        Display.Require("xdotool", "import");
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

    /// <summary>What one screenshot showed, and when it was taken (seconds from the quiet frame).</summary>
    private sealed record Frame(string Path, double Seconds, FuseBar? Coming, FuseBar? InTheAir, int Tracers, int Labels)
    {
        public bool LevelShown => Labels >= LabelPixels || Coming is not null || InTheAir is not null;

        public bool Quiet => LevelShown && Coming is null && InTheAir is null && Tracers < TracerPixels;

        public bool Bullet => Tracers >= TracerPixels;

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{System.IO.Path.GetFileName(Path)} at {Seconds:0.00} s: {(Coming is { } c ? $"warning, fuse {c.Fill:0.00} ({c.Width}x{c.Height} px)" : InTheAir is not null ? "burst fuse" : "no fuse")}, {Tracers} tracer px, {Labels} label px");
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
        var shots = new List<(string Path, double Seconds)>();
        var leaning = Stopwatch.StartNew();
        while (leaning.Elapsed < WatchFor)
        {
            var before = clock.Elapsed.TotalSeconds;
            var path = driver.Screenshot("leaning");
            shots.Add((path, ((before + clock.Elapsed.TotalSeconds) / 2) - quiet.Seconds));
        }

        WindowDriver.KeyUp("space");
        game.Kill();
        var frames = new List<Frame> { quiet with { Seconds = 0 } };
        frames.AddRange(shots.Select(shot => Read(shot.Path, shot.Seconds)));
        foreach (var frame in frames)
        {
            output.WriteLine(frame.ToString());
        }

        var first = frames.FindIndex(1, f => !f.Quiet);
        if (first < 0)
        {
            return (frames, "nothing came after the all-clear");
        }

        if (frames[first].Coming is not null && !frames.Skip(first).Any(f => f.Bullet) && frames.Skip(first).Any(f => !f.LevelShown || (f.Coming is null && f.InTheAir is null)))
        {
            return (frames, "the warning went without a burst (the enemy fell, or a panel came up)");
        }

        return (frames, null);
    }

    /// <summary>Screenshots until the level is in the picture, a burst of the enemy has been seen and it has passed: that quiet frame.</summary>
    private static Frame? WaitForAllClear(WindowDriver driver, Stopwatch clock)
    {
        var burstSeen = false;
        while (clock.Elapsed < LevelTimeout)
        {
            var before = clock.Elapsed.TotalSeconds;
            var path = driver.Screenshot("waiting");
            var frame = Read(path, (before + clock.Elapsed.TotalSeconds) / 2);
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

    private static Frame Read(string path, double seconds)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Frame(path, seconds, BurstWarningPixels.ComingBurst(image), BurstWarningPixels.BurstInTheAir(image), BurstWarningPixels.TracerPixels(image), BurstWarningPixels.LabelPixels(image));
    }

    /// <summary>After the all-clear the first thing on screen is the warning, and it stays, filling, until the first tracer shows.</summary>
    private void AssertWarningComesFirst(List<Frame> frames)
    {
        var seen = string.Join("\n", frames);
        var first = frames.FindIndex(1, f => !f.Quiet);
        Assert.True(frames[first].Coming is not null, $"after the all-clear the burst showed before its warning:\n{seen}");
        var bullet = frames.FindIndex(first, f => f.Bullet);
        Assert.True(bullet > first, $"no tracer of the burst was seen:\n{seen}");
        var warned = frames.GetRange(first, bullet - first);
        Assert.True(warned.All(f => f.Coming is not null || f.InTheAir is not null), $"the warning did not stay up until the first tracer:\n{seen}");
        var fills = warned.Where(f => f.Coming is not null).Select(f => f.Coming!.Value.Fill).ToList();
        var lead = frames[bullet].Seconds - frames[first].Seconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning first seen {lead:0.00} s before the first tracer, in {warned.Count} frames; fuse {string.Join(" → ", fills.Select(f => f.ToString("0.00", CultureInfo.InvariantCulture)))}"));
        Assert.True(fills.Count < 2 || fills[^1] > fills[0], $"the fuse did not fill while the warning showed:\n{seen}");
    }
}
