using System.Diagnostics;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// Records what reaches a PulseAudio null sink (the running test's own server's, see
/// <see cref="PrivateSoundServer"/>) through parecord on its monitor, into a WAV file. Stopping sends SIGINT, so the
/// recorder writes out what it holds; only the recorder started here is ever stopped.
/// </summary>
internal sealed class SinkRecorder : IDisposable
{
    private readonly Process _process;

    private SinkRecorder(Process process, string path)
    {
        _process = process;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Starts recording and waits until the server lists the recorder; null when parecord cannot start.</summary>
    public static SinkRecorder? Start(string sink, string path)
    {
        var info = new ProcessStartInfo("parecord") { UseShellExecute = false, RedirectStandardError = true };
        Reach(info);
        foreach (var arg in new[] { "--latency-msec=10", "-d", sink + ".monitor", "--file-format=wav", path })
        {
            info.ArgumentList.Add(arg);
        }

        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }

        if (process is null)
        {
            return null;
        }

        var recorder = new SinkRecorder(process, path);
        recorder.WaitUntilRecording();
        return recorder;
    }

    /// <summary>Stops the recorder and measures what it recorded.</summary>
    public WavLevels Stop()
    {
        if (!_process.HasExited)
        {
            using (var signal = Process.Start(new ProcessStartInfo("kill", ["-INT", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false }))
            {
                signal?.WaitForExit();
            }

            if (!_process.WaitForExit(5000))
            {
                _process.Kill();
                _process.WaitForExit();
            }
        }

        return WavLevels.Read(Path);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    /// <summary>
    /// Waits until the server lists the recorder as connected (it writes nothing while the sink
    /// is silent, so its file says nothing yet), or at most a few seconds.
    /// </summary>
    private void WaitUntilRecording()
    {
        _ = Flow.WindowDriver.WaitUntil(() => _process.HasExited || RecorderConnected(), TimeSpan.FromSeconds(3));

        if (_process.HasExited)
        {
            Assert.Fail("parecord ended at once: " + _process.StandardError.ReadToEnd());
        }
    }

    private static bool RecorderConnected()
    {
        try
        {
            var info = new ProcessStartInfo("pactl", ["list", "short", "source-outputs"]) { UseShellExecute = false, RedirectStandardOutput = true };
            Reach(info);
            using var pactl = Process.Start(info);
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

    private static void Reach(ProcessStartInfo info)
    {
        if (PrivateSoundServer.CurrentAddress is { } server)
        {
            info.Environment["PULSE_SERVER"] = server;
        }
    }
}
