using System.Diagnostics;
using System.Globalization;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>
/// A virtual X screen of its own for one test (Xvfb on a display number no other server holds),
/// ended by its own process id when disposed. While it is up, the games the test starts open
/// their windows on it and the tools the test drives them with reach it, so window tests run side
/// by side without sharing a keyboard, a mouse or a picture.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    private static readonly AsyncLocal<PrivateScreen?> Owned = new();
    private readonly Process _server;

    private PrivateScreen(Process server, int number)
    {
        _server = server;
        Display = ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The value of DISPLAY that reaches this screen.</summary>
    public string Display { get; }

    /// <summary>The screen the running test owns, which the games it starts and the tools it drives reach; null: the test display.</summary>
    public static string? CurrentDisplay => Owned.Value?.Display;

    /// <summary>Points a tool's environment at the running test's own screen, when it has one.</summary>
    public static void Reach(ProcessStartInfo info)
    {
        if (CurrentDisplay is { } display)
        {
            info.Environment["DISPLAY"] = display;
        }
    }

    /// <summary>
    /// Starts a screen of that size on a display number the server picks itself from those no
    /// other server holds (it prints the number once it listens), and makes it the running test's own.
    /// </summary>
    public static PrivateScreen Start(int width, int height)
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb could not be started.");
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var display))
        {
            End(server);
            throw new InvalidOperationException("Xvfb did not say which display it serves.");
        }

        var screen = new PrivateScreen(server, display);
        Owned.Value = screen;
        return screen;
    }

    public void WaitForWindow(TimeSpan timeout) => _ = WindowDriver.RunOn(Display, "xdotool", timeout, "search", "--sync", "--name", "Leanout");

    /// <summary>A key press held long enough for the game to see it.</summary>
    public void Key(string key) => _ = WindowDriver.RunOn(Display, "xdotool", TimeSpan.FromSeconds(30), "keydown", key, "sleep", "0.1", "keyup", key);

    /// <summary>The whole screen, saved as a PNG.</summary>
    public string Screenshot(string path)
    {
        _ = WindowDriver.RunOn(Display, "import", TimeSpan.FromSeconds(30), "-window", "root", path);
        return path;
    }

    public void Dispose()
    {
        if (Owned.Value == this)
        {
            Owned.Value = null;
        }

        End(_server);
    }

    /// <summary>Sends the server (by its own id) the signal to end; false if that could not be sent.</summary>
    private static bool Ask(int id)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
        return kill is not null && kill.WaitForExit(10_000) && kill.ExitCode == 0;
    }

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
