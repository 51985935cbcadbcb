using System.Diagnostics;
using System.Text;

namespace Leanout.Desktop.Tests;

/// <summary>What a finished run of the game printed and returned.</summary>
public sealed record GameRunResult(int ExitCode, string Stdout, string Stderr, bool TimedOut)
{
    public string Output => Stdout + Stderr;
}

/// <summary>
/// Runs the built game (<c>dotnet Leanout.Desktop.dll args</c>) as a child process, capturing its
/// output. On a timeout only that child is killed, by its own id.
/// </summary>
public static class GameRun
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    /// <summary>The game's entry assembly: next to the tests, or in the desktop project's own output.</summary>
    public static string DesktopDll { get; } = FindDesktopDll();

    /// <summary>Runs the game to its end (or the timeout) and returns what it did.</summary>
    public static GameRunResult Run(TimeSpan timeout, params string[] args)
    {
        using var game = Start(args);
        return game.WaitForExit(timeout);
    }

    public static GameRunResult Run(params string[] args) => Run(DefaultTimeout, args);

    /// <summary>Runs the game with changes to its environment (a null value removes the variable) from a working folder.</summary>
    public static GameRunResult Run(IReadOnlyDictionary<string, string?> environment, string? workingDirectory, params string[] args)
    {
        using var game = Start(args, environment, workingDirectory);
        return game.WaitForExit(DefaultTimeout);
    }

    /// <summary>Runs the game through another program (<c>setpriv ...</c>, <c>unshare ...</c>) that ends by running the command it is given.</summary>
    public static GameRunResult RunUnder(IReadOnlyList<string> wrapper, params string[] args) => RunUnderIn(wrapper, null, args);

    /// <inheritdoc cref="RunUnder(IReadOnlyList{string}, string[])"/>
    public static GameRunResult RunUnderIn(IReadOnlyList<string> wrapper, string? workingDirectory, params string[] args)
    {
        using var game = Start(args, null, workingDirectory, wrapper);
        return game.WaitForExit(DefaultTimeout);
    }

    /// <summary>Starts the game and returns at once, for tests that drive it while it runs.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null) =>
        Start(args, environment?.ToDictionary(e => e.Key, string? (e) => e.Value), null);

    /// <summary>
    /// Starts the game with changes to its environment (a null value removes the variable) in a
    /// working folder. A run without --data-dir keeps its data in a fresh folder, never in the user's own.
    /// </summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory, IReadOnlyList<string>? wrapper = null)
    {
        var info = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(DesktopDll)!,
        };
        if (wrapper is { Count: > 0 })
        {
            foreach (var part in wrapper.Skip(1).Append("dotnet"))
            {
                info.ArgumentList.Add(part);
            }
        }

        info.ArgumentList.Add(DesktopDll);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["XDG_DATA_HOME"] = NewDataDir();

        // A test with a screen or a sound server of its own shows and plays the game there.
        if (Flow.PrivateScreen.CurrentDisplay is { } display)
        {
            info.Environment["DISPLAY"] = display;
        }

        if (Audio.PrivateSoundServer.CurrentAddress is { } sound)
        {
            info.Environment["PULSE_SERVER"] = sound;
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started."));
    }

    /// <summary>A fresh empty data folder for one run.</summary>
    public static string NewDataDir()
    {
        var path = Path.Combine(Path.GetTempPath(), "leanout-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static string FindDesktopDll()
    {
        var here = AppContext.BaseDirectory;
        var beside = Path.Combine(here, "Leanout.Desktop.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(here, "Leanout.Desktop.runtimeconfig.json")))
        {
            return beside;
        }

        // tests/Leanout.Desktop.Tests/bin/<Configuration>/<tfm>/ → src/Leanout.Desktop/bin/<Configuration>/<tfm>/
        var tfm = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = tfm.Parent!;
        var repo = configuration.Parent!.Parent!.Parent!.Parent!.FullName;
        var built = Path.Combine(repo, "src", "Leanout.Desktop", "bin", configuration.Name, tfm.Name, "Leanout.Desktop.dll");
        return File.Exists(built) ? built : throw new FileNotFoundException("Build the solution first: Leanout.Desktop.dll was not found.", built);
    }
}

/// <summary>A running game started by <see cref="GameRun.Start"/>.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    internal GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>What the game has printed so far.</summary>
    public string OutputSoFar
    {
        get
        {
            lock (_stdout)
            {
                return _stdout.ToString() + _stderr;
            }
        }
    }

    /// <summary>Waits for the game to end; after the timeout it is killed and the result says so.</summary>
    public GameRunResult WaitForExit(TimeSpan timeout)
    {
        var timedOut = !_process.WaitForExit(timeout);
        if (timedOut)
        {
            Kill();
        }

        _process.WaitForExit();
        lock (_stdout)
        {
            return new GameRunResult(timedOut ? -1 : _process.ExitCode, _stdout.ToString(), _stderr.ToString(), timedOut);
        }
    }

    /// <summary>Ends this game process only (never its relatives or other games).</summary>
    public void Kill()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: false);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private void Append(StringBuilder target, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_stdout)
        {
            target.AppendLine(line);
        }
    }
}
