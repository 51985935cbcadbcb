using System.Diagnostics;

namespace Leanout.Desktop.Tests.Packaging;

/// <summary>
/// The releases made once for all packaging tests by <c>scripts/package.sh --no-restore</c> into a
/// temporary folder. The runtime packs come from an earlier <c>--restore-only</c> (the test command
/// runs it before the tests, where the package registry can be reached).
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public const int NotRestoredExitCode = 3;

    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(6);

    public ReleaseBuild()
    {
        RepoRoot = FindRepoRoot();
        OutputFolder = Path.Combine(Path.GetTempPath(), "leanout-release-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(OutputFolder);
        var version = typeof(DesktopHost).Assembly.GetName().Version!;
        var name = $"Leanout-{version.Major}.{version.Minor}.{version.Build}";
        LinuxTarball = Path.Combine(OutputFolder, name + "-linux-x64.tar.gz");
        WindowsZip = Path.Combine(OutputFolder, name + "-win-x64.zip");
        Result = Build();
    }

    public string RepoRoot { get; }

    public string OutputFolder { get; }

    public string LinuxTarball { get; }

    public string WindowsZip { get; }

    public GameRunResult Result { get; }

    /// <summary>Why the releases are not there, or null when both were made.</summary>
    public string? Problem => Result switch
    {
        { TimedOut: true } => $"scripts/package.sh did not finish within {BuildTimeout.TotalMinutes} minutes.\n{Result.Output}",
        { ExitCode: NotRestoredExitCode } => "The release build's runtime packs were not restored: run scripts/package.sh --restore-only first "
            + "(scripts/test.sh does it before the tests).",
        { ExitCode: not 0 } => $"scripts/package.sh failed with exit code {Result.ExitCode}.\n{Result.Output}",
        _ => null,
    };

    /// <summary>Stops a test that needs the releases when they could not be made, saying why.</summary>
    public void Require()
    {
        // A release that cannot be built here must not look like a pass.
        if (Problem is not null)
        {
            Assert.Fail(Problem);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(OutputFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }

    private GameRunResult Build()
    {
        var info = new ProcessStartInfo("bash")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepoRoot,
        };
        foreach (var arg in new[] { Path.Combine(RepoRoot, "scripts", "package.sh"), "--no-restore", "--out", OutputFolder })
        {
            info.ArgumentList.Add(arg);
        }

        // No build servers stay behind once the tests are done.
        info.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        info.Environment["UseSharedCompilation"] = "false";
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var build = new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("bash could not be started."));
        return build.WaitForExit(BuildTimeout);
    }

    internal static string FindRepoRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Leanout.sln")) && File.Exists(Path.Combine(folder.FullName, "scripts", "package.sh")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No repository with scripts/package.sh above {AppContext.BaseDirectory}.");
    }
}
