using System.Diagnostics;
using System.Globalization;
using Leanout.Engine.Services;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>
/// A run in the real window with real key and mouse events (play from the menu, a pause resumed
/// from its card, a hit taken while leaning out, full screen, the frame stats, F9), each step
/// taken once the game shows the last one is done, then played back headless and in the window
/// to the state it was kept in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests(ITestOutputHelper output)
{
    private const string Window = "960x540";
    private const string Kept = "Replay kept as ";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void AWindowRunWithRealInputPlaysBackHeadlessAndInTheWindowToTheStateItWasKeptIn()
    {
        Display.Require("xdotool");
        var data = GameRun.NewDataDir();
        var shots = GameRun.NewDataDir();
        output.WriteLine($"Data: {data}, shots: {shots}");
        AdConsentFile.Write(data, true);
        string replay;
        using (var game = GameRun.Start(["--data-dir", data, "--size", Window, "--shots-dir", shots]))
        {
            Xdotool("search", "--sync", "--name", "Leanout");
            Expect(game, "the menu", () => game.OutputSoFar.Contains("Level 1 begins", StringComparison.Ordinal));
            Repeat(game, "play begun", () => Xdotool("mousemove", "480", "440", "mousedown", "1", "sleep", "0.05", "mouseup", "1"), () => PlayBegun(data));
            Repeat(game, "the pause", () => Xdotool("key", "--delay", "100", "Escape"), () => game.OutputSoFar.Contains("Game paused", StringComparison.Ordinal));
            Repeat(game, "play resumed", () => Xdotool("key", "--delay", "100", "Return"), () => game.OutputSoFar.Contains("Game resumed", StringComparison.Ordinal));
            Xdotool("keydown", "space");
            Expect(game, "a hit taken while leaning out", () => File.Exists(Path.Combine(shots, Screenshots.FileNameFor("hit"))));
            Xdotool("keyup", "space");
            Repeat(game, "full screen", () => Xdotool("key", "--delay", "100", "F11"), () => WindowSize() == "1280x720");
            Repeat(game, "the frame stats", () => Xdotool("key", "--delay", "100", "F3"), () => Settings(data).Contains("\"showFrameStats\": true", StringComparison.Ordinal));
            Xdotool("key", "--delay", "100", "F9");
            Expect(game, "the replay kept", () => game.OutputSoFar.Contains(Kept, StringComparison.Ordinal));
            replay = game.OutputSoFar.Split('\n').First(line => line.Contains(Kept, StringComparison.Ordinal)).Split(Kept)[1].Trim();
        }

        foreach (var where in new[] { "--headless", "--windowed" })
        {
            var played = Path.Combine(GameRun.NewDataDir(), "played");
            var run = GameRun.Run(TimeSpan.FromSeconds(180), where, "--replay", replay, "--data-dir", played);
            Assert.True(run.ExitCode == 0, $"{where}: {run.Output}");
            Assert.Contains("ended as recorded: the same save, stats and progression events", run.Stdout, StringComparison.Ordinal);

            // F11 and F3 are the window's own keys, outside the game's frames: what they kept in the settings is played back too.
            Assert.Equal(Settings(data), Settings(played));
        }
    }

    private static string Settings(string data)
    {
        try
        {
            return File.ReadAllText(Path.Combine(data, "settings.json"));
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    private static bool PlayBegun(string data)
    {
        try
        {
            return LocalAnalytics.ReadFile(Path.Combine(data, LocalAnalytics.FileName)).Exists(e => e is { Kind: "progression", Status: "Start" });
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Waits until the game shows the step is done; a game that ended or a step not done in time fails the test.</summary>
    private static void Expect(GameProcess game, string step, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(game.HasExited, $"the game ended before {step}:\n{game.OutputSoFar}");
            Assert.True(clock.Elapsed < Patience, $"no {step} after {Patience.TotalSeconds} s:\n{game.OutputSoFar}");
            Thread.Yield();
        }
    }

    /// <summary>Makes the gesture, and again only when the game has not shown its effect within a few seconds.</summary>
    private static void Repeat(GameProcess game, string step, Action gesture, Func<bool> done)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            gesture();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(4))
            {
                if (done())
                {
                    return;
                }

                Assert.False(game.HasExited, $"the game ended before {step}:\n{game.OutputSoFar}");
                Thread.Yield();
            }
        }

        Assert.Fail($"no {step} after five tries:\n{game.OutputSoFar}");
    }

    private static string WindowSize()
    {
        var geometry = Xdotool("search", "--name", "Leanout", "getwindowgeometry");
        var line = geometry.Split('\n').FirstOrDefault(l => l.Contains("Geometry:", StringComparison.Ordinal));
        return line?.Split(':')[1].Trim() ?? string.Empty;
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(info)!;
        var text = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return text.ToString(CultureInfo.InvariantCulture);
    }
}
