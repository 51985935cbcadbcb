using System.Diagnostics;

namespace Leanout.Desktop.Tests.Gameplay;

/// <summary>
/// A rapid series of whole-screen pictures: xwd grabs the screen in about 15 ms (a PNG through
/// import takes about 70), and ImageMagick turns the grabs into PNG once the series is over.
/// Each picture keeps the span of time its grab fell in.
/// </summary>
internal sealed class ScreenGrabs(string folder, Stopwatch clock)
{
    private readonly List<(string Path, double From, double To)> _grabs = [];

    /// <summary>Grabs the screen now.</summary>
    public void Grab()
    {
        var path = Path.Combine(folder, $"grab-{_grabs.Count:000}.xwd");
        var from = clock.Elapsed.TotalSeconds;
        Run("xwd", "-root", "-silent", "-out", path);
        _grabs.Add((path, from, clock.Elapsed.TotalSeconds));
    }

    /// <summary>The grabs as PNG files, in the order taken, with their grab times.</summary>
    public List<(string Path, double From, double To)> AsPng()
    {
        var pictures = _grabs.Select(g => (Path: Path.ChangeExtension(g.Path, ".png"), g.From, g.To)).ToList();
        Parallel.For(0, _grabs.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            Run("convert", _grabs[i].Path, pictures[i].Path);
            File.Delete(_grabs[i].Path);
        });
        return pictures;
    }

    private static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false };
        Flow.PrivateScreen.Reach(info);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{tool} could not be started.");
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: false);
            Assert.Fail($"{tool} {string.Join(' ', args)} did not finish in 30 s.");
        }

        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed with exit code {process.ExitCode}.");
    }
}
