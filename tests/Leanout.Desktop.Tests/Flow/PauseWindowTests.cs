using System.Numerics;
using System.Text.Json;
using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// The pause of a level in the real window, with real key and mouse events: Escape pauses and
/// shows the pause panel; while paused a held Space fires nothing and nothing on screen moves;
/// RESUME, clicked or taken with Return, plays on, and Space fires again and hits (the level's
/// progress bar grows). The stats file written as the game is quit counts every shot.
/// </summary>
[CasesSideBySide(Long = true)]
public sealed class PauseWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Pause = "Pause Panel";
    private const string Progress = "Level Progress";
    private const string Paused = "Game paused";
    private const string Resumed = "Game resumed";
    private static readonly Rgb Orange = new(255, 140, 26);

    [SkippableFact]
    public void EscapePausesALevelSpaceFiresNothingWhilePausedAndResumeByMouseOrKeyboardPlaysOn()
    {
        using var screen = Display.OwnScreen("xdotool", "import");
        var data = GameRun.NewDataDir();
        output.WriteLine($"Screenshots and data: {data}");
        AdConsentFile.Write(data, true);
        var stats = Path.Combine(GameRun.NewDataDir(), "stats.json");
        var at = PlaySceneLayout.Measure(
            Width,
            Height,
            ("Main Menu Canvas", "Tap To Play"),
            ("Tap To Play", "Play Badge"),
            (Pause, "Resume"),
            (Pause, "Main Menu"),
            ("Exit Screen", "Quit"),
            (Progress, "Track"),
            (Progress, "Current Level"),
            (Progress, "Next Level"));
        var bar = at[Progress, "Track"] with { Left = at[Progress, "Current Level"].Right, Right = at[Progress, "Next Level"].Left };
        var eyes = new WindowDriver(data);
        using var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}", "--stats", stats]);
        var menuShown = () => WindowSteps.Colour(at, "Tap To Play", "Play Badge").Near(Orange);
        var panelShown = () => WindowSteps.Colour(at, Pause, "Resume").Near(Orange);
        WindowSteps.ReachTheMenu(game, data, eyes);
        WindowSteps.Expect(game, eyes, "menu", menuShown);

        // The first play: paused at once, Space held through the pause, then back to the menu.
        StartPlay(game, eyes, at, menuShown);
        PressUntil(game, "Escape", Paused, 1);
        WindowSteps.Expect(game, eyes, "paused", panelShown);
        var before = ScreenPixels.Load(eyes.WindowShot("paused-before-space"));
        HoldSpaceWhileTheScreenStandsStill(eyes);
        var after = ScreenPixels.Load(eyes.WindowShot("paused-after-space"));
        Assert.True(panelShown(), "the pause panel went away while Space was held:\n" + game.OutputSoFar);
        Assert.Equal(0, Count(game, Resumed));
        var changed = after.ShareChanged(before);
        output.WriteLine($"Share of the window changed while paused with Space held: {changed:P2}");
        Assert.True(changed < 0.01, $"{changed:P1} of the window changed while paused: something played on");
        WindowSteps.ClickUntil(game, at.Centre(Pause, "Main Menu"), () => menuShown());
        WindowSteps.Expect(game, eyes, "menu-again", menuShown);

        // The second play (leaving for the menu resumed the first): paused, resumed with the mouse,
        // fired; paused, resumed with Return, fired.
        StartPlay(game, eyes, at, menuShown);
        PressUntil(game, "Escape", Paused, 2);
        WindowSteps.Expect(game, eyes, "paused-again", panelShown);
        var progress = FilledShare(eyes, bar, "progress-at-pause");
        WindowSteps.ClickUntil(game, at.Centre(Pause, "Resume"), () => Count(game, Resumed) >= 2);
        WindowSteps.Expect(game, eyes, "resumed-by-mouse", () => !panelShown());
        progress = FireUntilTheBarGrows(game, eyes, bar, progress, "hits-after-mouse-resume");

        PressUntil(game, "Escape", Paused, 3);
        WindowSteps.Expect(game, eyes, "paused-a-third-time", panelShown);
        PressUntil(game, "Return", Resumed, 3);
        WindowSteps.Expect(game, eyes, "resumed-by-keyboard", () => !panelShown());
        _ = FireUntilTheBarGrows(game, eyes, bar, progress, "hits-after-keyboard-resume");

        PressUntil(game, "Escape", Paused, 4);
        WindowSteps.ClickUntil(game, at.Centre(Pause, "Main Menu"), () => menuShown());
        WindowSteps.Expect(game, eyes, "menu-before-quitting", menuShown);
        QuitFromTheMenu(game, at);

        var plays = JsonDocument.Parse(File.ReadAllText(stats)).RootElement.EnumerateArray().ToList();
        output.WriteLine(File.ReadAllText(stats));
        Assert.True(plays.Count >= 2, "the stats hold fewer than two plays:\n" + File.ReadAllText(stats));
        Assert.Equal(0, plays[0].GetProperty("playerShots").GetInt32());
        Assert.True(plays[1].GetProperty("playerShots").GetInt32() > 0, "no shot was counted after RESUME");
        Assert.True(plays[1].GetProperty("playerHits").GetInt32() > 0, "no hit was counted after RESUME");
    }


    /// <summary>
    /// Holds Space down on the paused game while the screen is grabbed again and again: a held fire
    /// key must leave the paused picture as it is, which a player sees within a few frames.
    /// </summary>
    private static void HoldSpaceWhileTheScreenStandsStill(WindowDriver eyes)
    {
        WindowDriver.KeyDown("space");
        try
        {
            Assert.True(eyes.WaitUntilStill(TimeSpan.FromSeconds(10)), "the paused screen kept changing while Space was held");
        }
        finally
        {
            WindowDriver.KeyUp("space");
        }
    }

    /// <summary>TAP TO PLAY, clicked until the menu has gone.</summary>
    private static void StartPlay(GameProcess game, WindowDriver eyes, PlaySceneLayout at, Func<bool> menuShown)
    {
        WindowSteps.ClickUntil(game, at.Centre("Main Menu Canvas", "Tap To Play"), () => !menuShown());
        WindowSteps.Expect(game, eyes, "play", () => !menuShown());
    }

    /// <summary>Escape on the menu asks whether to quit; QUIT ends the game, which writes its stats.</summary>
    private static void QuitFromTheMenu(GameProcess game, PlaySceneLayout at)
    {
        for (var press = 0; press < 3 && !WindowSteps.Colour(at, "Exit Screen", "Quit").Near(new Rgb(229, 72, 77)); press++)
        {
            WindowDriver.Key("Escape");
            _ = WindowDriver.WaitUntil(() => WindowSteps.Colour(at, "Exit Screen", "Quit").Near(new Rgb(229, 72, 77)), TimeSpan.FromSeconds(4));
        }

        for (var click = 0; click < 3 && !game.HasExited; click++)
        {
            WindowDriver.ClickInWindow(at.Centre("Exit Screen", "Quit"));
            _ = WindowDriver.WaitUntil(() => game.HasExited, TimeSpan.FromSeconds(15));
        }

        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, $"QUIT did not end the game cleanly (exit code {result.ExitCode}):\n{result.Output}");
    }

    /// <summary>
    /// Short bursts of Space, each while the enemy threatens nothing, until the progress bar, which
    /// grows with every hit, has grown.
    /// </summary>
    private static double FireUntilTheBarGrows(GameProcess game, WindowDriver eyes, ScreenBox bar, double before, string step)
    {
        var now = before;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (now <= before && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
        {
            // Leaning out only while no burst is coming or flying, as a watching player does.
            if (WindowSteps.EnemyThreatens(eyes))
            {
                continue;
            }

            WindowSteps.LeanOutUntilThreatened(eyes, game, () => WindowDriver.KeyDown("space"), () => WindowDriver.KeyUp("space"));
            now = FilledShare(eyes, bar, step);
        }

        Assert.True(now > before, $"{step}: holding Space after RESUME never grew the progress bar ({before:P0}):\n{game.OutputSoFar}");
        return now;
    }

    /// <summary>The share of the progress bar's width, right of the level badge, drawn in its fill's orange.</summary>
    private static double FilledShare(WindowDriver eyes, ScreenBox bar, string step)
    {
        var pixels = ScreenPixels.Load(eyes.WindowShot(step));
        var row = bar with { Top = bar.Centre.Y - 1, Bottom = bar.Centre.Y + 1 };
        return pixels.Count(row, c => c.Near(Orange, 40)) / (double)(2 * (int)(bar.Right - bar.Left));
    }

    /// <summary>A key pressed until the game has logged that line <paramref name="times"/> times; pressed again only when one had no effect.</summary>
    private static void PressUntil(GameProcess game, string key, string line, int times)
    {
        for (var press = 0; press < 3 && Count(game, line) < times; press++)
        {
            WindowDriver.Key(key);
            _ = WindowDriver.WaitUntil(() => Count(game, line) >= times, TimeSpan.FromSeconds(4));
        }

        Assert.True(Count(game, line) >= times, $"{key} did not lead to \"{line}\" (wanted {times} in all):\n{game.OutputSoFar}");
    }



    private static int Count(GameProcess game, string line) => game.OutputSoFar.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

}
