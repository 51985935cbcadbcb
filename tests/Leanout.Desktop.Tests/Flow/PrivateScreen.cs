using System.Diagnostics;
using System.Globalization;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// A virtual X screen of its own for one test (Xvfb on a display number no other server holds),
/// ended by its own process id when disposed. Its keyboard and screenshots are reached through
/// the same tools as the test display's.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Process _server;

    private PrivateScreen(Process server, int number)
    {
        _server = server;
        Display = ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The value of DISPLAY that reaches this screen.</summary>
    public string Display { get; }

    /// <summary>Starts a screen of that size on the first display number that is free, trying the next should another server take it first.</summary>
    public static PrivateScreen Start(int width, int height)
    {
        for (var number = 120; number < 400; number++)
        {
            if (File.Exists(SocketPath(number)) || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(arg);
            }

            var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started.");
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            if (WindowDriver.WaitUntil(() => server.HasExited || File.Exists(SocketPath(number)), TimeSpan.FromSeconds(20)) && !server.HasExited)
            {
                return new PrivateScreen(server, number);
            }

            End(server);
        }

        throw new InvalidOperationException("No free display number for a screen of the test's own.");
    }

    public void WaitForWindow(TimeSpan timeout) => _ = WindowDriver.RunOn(Display, "xdotool", timeout, "search", "--sync", "--name", "Leanout");

    /// <summary>A key press held long enough for the game to see it.</summary>
    public void Key(string key) => _ = WindowDriver.RunOn(Display, "xdotool", TimeSpan.FromSeconds(30), "keydown", key, "sleep", "0.12", "keyup", key);

    /// <summary>The whole screen, saved as a PNG.</summary>
    public string Screenshot(string path)
    {
        _ = WindowDriver.RunOn(Display, "import", TimeSpan.FromSeconds(30), "-window", "root", path);
        return path;
    }

    public void Dispose() => End(_server);

    /// <summary>Sends the server (by its own id) the signal to end; false if that could not be sent.</summary>
    private static bool Ask(int id)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
        return kill is not null && kill.WaitForExit(10_000) && kill.ExitCode == 0;
    }

    private static string SocketPath(int number) => Path.Combine(SocketFolder, "X" + number.ToString(CultureInfo.InvariantCulture));

    private static void End(Process server)
    {
        try
        {
            // Asked to end, the server removes its lock and socket; killed, it would leave them behind.
            if (!server.HasExited && (!Ask(server.Id) || !server.WaitForExit(10_000)))
            {
                server.Kill(entireProcessTree: false);
                server.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }

        server.Dispose();
    }
}
