using System.Diagnostics;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// The game's sound really reaches a sound server: with a PulseAudio null sink (the test script
/// starts one and names it in LEANOUT_PULSE_SINK) the sound check scene is recorded from the
/// sink's monitor and must be clearly louder than silence.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundReachesSinkTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void TheSoundCheckIsHeardOnTheNullSink()
    {
        var sink = Environment.GetEnvironmentVariable("LEANOUT_PULSE_SINK");
        Skip.If(string.IsNullOrWhiteSpace(sink), "LEANOUT_PULSE_SINK is not set (no sound server to record from): sound test skipped.");

        var folder = GameRun.NewDataDir();
        var recording = Path.Combine(folder, "rec.wav");
        using var recorder = StartRecorder(sink, recording);
        Skip.If(recorder is null, "parecord could not be started: sound test skipped.");

        GameRunResult run;
        try
        {
            WaitUntilRecording(recorder);
            run = GameRun.Run("--headless", "--scene", "SoundCheck", "--frames", "240", "--data-dir", folder);
        }
        finally
        {
            StopRecorder(recorder);
        }

        output.WriteLine(run.Output);
        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("No sound device", run.Output, StringComparison.Ordinal);

        var levels = WavLevels.Read(recording);
        output.WriteLine($"recorded {levels.Seconds:0.00} s, RMS {levels.Rms:0.0000}, peak {levels.Peak:0.000}");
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

    private static bool HasSoundCard() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();

    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private static Process? StartRecorder(string sink, string path)
    {
        var info = new ProcessStartInfo("parecord") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { "--latency-msec=10", "-d", sink + ".monitor", "--file-format=wav", path })
        {
            info.ArgumentList.Add(arg);
        }

        try
        {
            return Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Waits until the server lists the recorder as connected (it writes nothing while the sink
    /// is silent, so its file says nothing yet), or at most a few seconds.
    /// </summary>
    private static void WaitUntilRecording(Process recorder)
    {
        var clock = Stopwatch.StartNew();
        while (!recorder.HasExited && !RecorderConnected() && clock.Elapsed < TimeSpan.FromSeconds(3))
        {
            Thread.Sleep(20);
        }

        if (recorder.HasExited)
        {
            Assert.Fail("parecord ended at once: " + recorder.StandardError.ReadToEnd());
        }
    }

    private static bool RecorderConnected()
    {
        try
        {
            using var pactl = Process.Start(new ProcessStartInfo("pactl", ["list", "short", "source-outputs"])
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
            });
            if (pactl is null)
            {
                return false;
            }

            var listed = pactl.StandardOutput.ReadToEnd();
            pactl.WaitForExit();
            return listed.Trim().Length > 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>SIGINT lets the recorder write out what it holds; SIGTERM would lose the last seconds.</summary>
    private static void StopRecorder(Process recorder)
    {
        if (recorder.HasExited)
        {
            return;
        }

        using (var signal = Process.Start(new ProcessStartInfo("kill", ["-INT", recorder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false }))
        {
            signal?.WaitForExit();
        }

        if (!recorder.WaitForExit(5000))
        {
            recorder.Kill();
            recorder.WaitForExit();
        }
    }
}
