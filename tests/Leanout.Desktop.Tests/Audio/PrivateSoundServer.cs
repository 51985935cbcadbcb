using System.Diagnostics;
using System.Globalization;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>
/// A PulseAudio server of one test's own, on a null sink named <see cref="Sink"/>, reached through
/// a socket in a fresh folder and ended by its own process id when disposed. While it is up, the
/// games the test starts play into it and the recorder listens to it, so what a sound test hears
/// is its own game alone, whatever other window tests play beside it.
/// </summary>
internal sealed class PrivateSoundServer : IDisposable
{
    public const string Sink = "leanout";

    private const string NullSink = """
        load-module module-native-protocol-unix auth-anonymous=1
        load-module module-null-sink sink_name=leanout sink_properties=device.description=Null
        set-default-sink leanout
        set-default-source leanout.monitor
        """;

    private static readonly AsyncLocal<PrivateSoundServer?> Owned = new();
    private readonly Process _server;
    private readonly string _folder;

    private PrivateSoundServer(Process server, string folder, string socket)
    {
        _server = server;
        _folder = folder;
        Address = "unix:" + socket;
    }

    /// <summary>The value of PULSE_SERVER that reaches the running test's own server; null when it has none.</summary>
    public static string? CurrentAddress => Owned.Value?.Address;

    public string Address { get; }

    /// <summary>Starts a server and makes it the running test's own; it is listening when this returns.</summary>
    public static PrivateSoundServer Start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "leanout-sound-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "null.pa");
        File.WriteAllText(script, NullSink);
        var info = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-n", "-F", script, "--daemonize=no", "--exit-idle-time=-1", "--log-target=file:" + Path.Combine(folder, "pulse.log") })
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["XDG_RUNTIME_DIR"] = folder;
        info.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "pulse");
        var server = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio could not be started.");
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var socket = Path.Combine(folder, "pulse", "native");
        var sound = new PrivateSoundServer(server, folder, socket);
        if (!Flow.WindowDriver.WaitUntil(() => server.HasExited || File.Exists(socket), TimeSpan.FromSeconds(20)) || server.HasExited)
        {
            sound.Dispose();
            throw new InvalidOperationException("pulseaudio did not start: " + Log(folder));
        }

        Owned.Value = sound;
        return sound;
    }

    public void Dispose()
    {
        if (Owned.Value == this)
        {
            Owned.Value = null;
        }

        try
        {
            if (!_server.HasExited)
            {
                using var ask = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", _server.Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
                ask?.WaitForExit(10_000);
                if (!_server.WaitForExit(10_000))
                {
                    _server.Kill(entireProcessTree: false);
                    _server.WaitForExit(10_000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }

        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }

    private static string Log(string folder)
    {
        var log = Path.Combine(folder, "pulse.log");
        return File.Exists(log) ? File.ReadAllText(log) : "(no log)";
    }
}
