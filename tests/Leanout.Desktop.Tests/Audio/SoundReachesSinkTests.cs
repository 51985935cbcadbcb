/*
 * Plays the sound check scene under two conditions and judges the game by its exit code, its
 * output and, in the first test, a recording. That test starts its own server, then a recorder,
 * then the game, and measures the file once the recorder has stopped. The second points the game
 * at a socket that no server listens on and counts the notice it prints. Each test uses fresh
 * folders, which lets the two run at once.
 */
using Leanout.Tests;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// The game's sound really reaches a sound server: with a PulseAudio null sink (on a server of the
/// test's own) the sound check scene is recorded from the sink's monitor and must be clearly louder
/// than silence.
/// </summary>
[CasesSideBySide]
public sealed class SoundReachesSinkTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void TheSoundCheckIsHeardOnTheNullSink()
    {
        Display.RequireTools("parecord", "pactl", "pulseaudio");
        // Comes before the recorder, which takes the server's address from
        // PrivateSoundServer.CurrentAddress when it starts. The using declarations unwind in
        // reverse, so the recorder ends before its server does.
        using var sound = PrivateSoundServer.Start();
        const string sink = PrivateSoundServer.Sink;

        var folder = GameRun.NewDataDir();
        using var recorder = SinkRecorder.Start(sink, Path.Combine(folder, "rec.wav"));
        Skip.If(recorder is null, "parecord could not be started: sound test skipped.");

        GameRunResult run;
        WavLevels levels;
        try
        {
            run = GameRun.Run("--headless", "--scene", "SoundCheck", "--frames", "240", "--data-dir", folder);
        }
        finally
        {
            // Stopped even if the run throws. Stop also makes parecord write out what it holds
            // before the file is read.
            levels = recorder.Stop();
        }

        output.WriteLine(run.Output);
        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("No sound device", run.Output, StringComparison.Ordinal);

        output.WriteLine($"recorded {levels.Seconds:0.00} s, RMS {levels.Rms:0.0000}, peak {levels.Peak:0.000}");
        // Samples are scaled to a full scale of 1, so the bar is one hundredth of that; a
        // recording without samples measures 0 and fails here too.
        Assert.True(levels.Rms > 0.01, $"The recording is silent: RMS {levels.Rms:0.0000} over {levels.Seconds:0.00} s.");
    }

    [Fact]
    public void WithoutASoundServerTheGameRunsSilentAndSaysSoOnce()
    {
        var empty = GameRun.NewDataDir();
        var environment = new Dictionary<string, string>
        {
            ["XDG_RUNTIME_DIR"] = empty,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(empty, "no-server"),
        };
        using var game = GameRun.Start(["--headless", "--scene", "SoundCheck", "--frames", "120", "--data-dir", empty], environment);
        var run = game.WaitForExit(GameRun.DefaultTimeout);

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        var told = CountOf(run.Output, "No sound device: the game runs silent");
        if (HasSoundCard())
        {
            // This machine has a sound card of its own: the game may play through it instead.
            output.WriteLine("A sound card is present; only checking the run ended well and said it at most once.");
            Assert.InRange(told, 0, 1);
        }
        else
        {
            Assert.Equal(1, told);
        }
    }

    /// <summary>
    /// The folder is checked first because enumerating a missing one throws.
    /// </summary>
    private static bool HasSoundCard() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();

    /// <summary>
    /// Counts matches that do not overlap: "aa" is found twice in "aaaa". The part must not be
    /// empty, or the search would never advance.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
