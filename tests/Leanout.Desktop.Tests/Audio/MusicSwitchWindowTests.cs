using Leanout.Desktop.Tests.Flow;
using Leanout.Engine.Services;
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// The music switch as a player uses it, heard on the sound server's null sink: with the effects
/// switched off and the music on, the menu's music is heard; switched off from the menu, it stays
/// silent after the game is started again.
/// </summary>
[CasesSideBySide(Long = true)]
public sealed class MusicSwitchWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Louder than this is sound; the music plays at about ten times it.</summary>
    private const double HeardRms = 0.01;

    /// <summary>Quieter than this is silence (the recording of a silent sink is all zeros).</summary>
    private const double SilentRms = 0.001;

    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void WithEffectsMutedTheMusicIsHeardAndOnceSwitchedOffItStaysSilentAfterARestart()
    {
        using var screen = Display.OwnScreen("xdotool", "parecord", "pactl", "pulseaudio");
        using var sound = PrivateSoundServer.Start();
        const string sink = PrivateSoundServer.Sink;

        var data = GameRun.NewDataDir();
        output.WriteLine($"Data and recordings: {data}");
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), "{\"sound\": false, \"music\": true}");
        var at = GameLoopLayout.Measure(Width, Height);

        var heard = RecordTheMenu(sink, data, "music-on.wav", game =>
        {
            WindowDriver.Key("Return");
            Assert.True(WindowDriver.WaitUntil(() => File.Exists(AdConsentFile.PathIn(data)), TimeSpan.FromSeconds(10)), "the consent was not recorded:\n" + game.OutputSoFar);
        });
        output.WriteLine($"music on: {heard.Seconds:0.00} s, RMS {heard.Rms:0.0000}");
        Assert.True(heard.Rms > HeardRms, $"the menu's music is not heard: RMS {heard.Rms:0.0000} over {heard.Seconds:0.00} s");

        var silent = RecordTheMenu(sink, data, "music-off-restarted.wav", _ => { }, before: game =>
        {
            WindowDriver.ClickInWindow(at.Music);
            Assert.True(WindowDriver.WaitUntil(() => KeptMusic(data) is false, TimeSpan.FromSeconds(10)), "the music switch was not kept:\n" + game.OutputSoFar);
        });
        output.WriteLine($"music off, restarted: {silent.Seconds:0.00} s, RMS {silent.Rms:0.0000}");
        Assert.True(silent.Rms < SilentRms, $"music switched off is heard after a restart: RMS {silent.Rms:0.0000}");
        Assert.False(KeptMusic(data));
    }

    /// <summary>
    /// Starts the game (after <paramref name="before"/> has run in a first game, which then ends),
    /// records a few seconds of its menu and ends it.
    /// </summary>
    private WavLevels RecordTheMenu(string sink, string data, string file, Action<GameProcess> onMenu, Action<GameProcess>? before = null)
    {
        if (before is not null)
        {
            using var first = StartAtTheMenu(data);
            before(first);
            End(first);
        }

        using var recorder = SinkRecorder.Start(sink, Path.Combine(data, file));
        Skip.If(recorder is null, "parecord could not be started: sound test skipped.");
        using var game = StartAtTheMenu(data);
        onMenu(game);

        // The music begins with the menu: by the time its panels stand still it has played a while.
        WindowSteps.Settle(new WindowDriver(data));
        var levels = recorder.Stop();
        Assert.False(game.HasExited, "the game ended by itself:\n" + game.OutputSoFar);
        End(game);
        return levels;
    }

    /// <summary>Ends a game and waits until it is gone, so the next start finds its data folder free.</summary>
    private static void End(GameProcess game)
    {
        game.Kill();
        game.WaitForExit(TimeSpan.FromSeconds(10));
    }

    private static GameProcess StartAtTheMenu(string data)
    {
        var game = GameRun.Start(["--data-dir", data, "--size", $"{Width}x{Height}"]);
        WindowDriver.WaitForWindow(StartUp);
        // This run's own output, not the log file, which keeps the lines of the run before.
        if (!WindowDriver.WaitUntil(() => game.OutputSoFar.Contains("Level 1 begins", StringComparison.Ordinal) || game.HasExited, StartUp) || game.HasExited)
        {
            Assert.Fail("the menu was never reached:\n" + game.OutputSoFar);
        }

        WindowSteps.Settle(new WindowDriver(data));
        return game;
    }

    private static bool? KeptMusic(string data)
    {
        try
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, GameSettings.FileName)));
            return json.RootElement.GetProperty("music").GetBoolean();
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            return null;
        }
    }
}
