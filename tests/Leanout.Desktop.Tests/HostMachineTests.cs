/*
 * Starts the built game as a separate process under bad conditions of the machine and judges it by
 * its exit code, its output and the files it leaves. Exit code 2 stands for an unusable data
 * folder, 1 for a folder already in use or a missing display, and 0 for troubles the game must
 * survive, such as a full disk or a sound server that is silent or absent. Nearly every run gets a
 * fresh data folder; only the lock test shares one between games.
 */
using System.Net.Sockets;
using Leanout.Desktop.Tests.Flow;

namespace Leanout.Desktop.Tests;

/// <summary>The built game against the machine: unusable folders, a second copy, no display, a full disk, a silent sound server.</summary>
public class HostMachineTests
{
    [Theory]
    [MemberData(nameof(DataFolderTests.Unusable), MemberType = typeof(DataFolderTests))]
    public void ADataFolderThatCannotBeExitsWithTwoAndNamesIt(string path, string expected)
    {
        var run = GameRun.Run("--headless", "--frames", "10", "--data-dir", path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, run.Stderr, StringComparison.Ordinal);
        // A .NET stack trace starts its lines this way, so the user must get a message and not a
        // raw exception.
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsTurnedAwayAndAKilledOneBlocksNothing()
    {
        var data = GameRun.NewDataDir();
        // The frame count is far too high to be reached here, so the first game keeps running
        // until the test kills it.
        using (var first = GameRun.Start(["--headless", "--frames", "100000000", "--data-dir", data]))
        {
            // The second game may start only once the first has reported its data folder; started
            // sooner, the two would race for it.
            Assert.True(WindowDriver.WaitUntil(() => first.OutputSoFar.Contains("data in", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), first.OutputSoFar);

            var second = GameRun.Run("--headless", "--frames", "10", "--data-dir", data);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"Leanout is already running with data folder {data}", second.Stderr, StringComparison.Ordinal);
            first.Kill();
            // Kill does not wait for the process to be gone, and the third game needs the folder
            // released.
            first.WaitForExit(TimeSpan.FromSeconds(10));
        }

        // The file is still there when the third game starts and succeeds, which proves that its
        // mere presence does not block a start.
        Assert.True(File.Exists(Path.Combine(data, InstanceLock.FileName)), "the killed game leaves its lock file behind");
        var third = GameRun.Run("--headless", "--frames", "10", "--data-dir", data);
        Assert.Equal(0, third.ExitCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":4711")]
    public void AWindowWithoutADisplayIsAMessageAndExitCodeOne(string? display)
    {
        var run = GameRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = display }, null, "--frames", "10", "--data-dir", GameRun.NewDataDir());

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display: ", run.Stderr, StringComparison.Ordinal);
        Assert.Contains(DisplayCheck.Advice, run.Stderr, StringComparison.Ordinal);

        // A release holds no scripts: the advice names none.
        Assert.DoesNotContain("scripts/", run.Stderr, StringComparison.Ordinal);
        // The three cases share the prefix and the advice, but only an unset or empty DISPLAY gets
        // this message; ":4711" does name a display, just one that cannot be reached.
        if (string.IsNullOrEmpty(display))
        {
            Assert.Contains(DisplayCheck.NoDisplayMessage, run.Stderr, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AFullDiskUnderTheLogFileEndsTheRunNormally()
    {
        var data = GameRun.NewDataDir();
        // On Linux /dev/full can be opened, but every write to it fails with "no space left", so
        // the log breaks on writing and not on opening.
        File.CreateSymbolicLink(Path.Combine(data, "Leanout.log"), "/dev/full");

        var run = GameRun.Run("--headless", "--frames", "200", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        // Exactly one line may report it: a warning repeated for each failed write would fail
        // here.
        Assert.Single(run.Output.Split('\n'), line => line.Contains("Leanout.log cannot be written", StringComparison.Ordinal));
        Assert.Contains("Headless run ended after 200 frames.", run.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void ASoundServerThatNeverAnswersCostsTwoSecondsAndOneWarning()
    {
        var folder = GameRun.NewDataDir();
        var socketPath = Path.Combine(folder, "native");
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(socketPath));
        // From here on a client can connect, so the game finds a server that is present but mute,
        // unlike one that refuses at once.
        server.Listen();
        // Keeps the accepted sockets referenced. A collected socket would be closed, and the game
        // would see a hang-up instead of silence.
        var held = new List<Socket>();
        _ = Task.Run(() =>
        {
            // Accept every connection and never say a word.
            while (true)
            {
                try
                {
                    held.Add(server.Accept());
                }
                catch (SocketException)
                {
                    // Disposing the server at the end of the test makes the blocked Accept throw,
                    // which ends this loop.
                    return;
                }
                catch (ObjectDisposedException)
                {
                    return;
                }
            }
        });

        var run = GameRun.Run(new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + socketPath }, null, "--headless", "--frames", "30", "--data-dir", GameRun.NewDataDir());

        // Checked before the exit code, so that a hang is reported as a hang.
        Assert.False(run.TimedOut, "the start waited on the silent sound server:\n" + run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("The sound device did not open within 2 s", run.Stdout, StringComparison.Ordinal);
        Assert.Contains("Headless run ended after 30 frames.", run.Stdout, StringComparison.Ordinal);
        held.ForEach(s => s.Dispose());
    }

    [Fact]
    public void NoSoundDeviceIsOneLineOfTheGameAndNoLibraryNoise()
    {
        // The folder is new and empty, so no socket exists at this path and connecting fails at
        // once.
        var missing = Path.Combine(GameRun.NewDataDir(), "no-server");

        var run = GameRun.Run(new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:" + missing }, null, "--headless", "--frames", "30", "--data-dir", GameRun.NewDataDir());

        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("ALSA lib", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("WARNING: AUDIO", run.Output, StringComparison.Ordinal);
        // No line at all passes too; what is ruled out is the same complaint printed twice.
        Assert.True(run.Output.Split('\n').Count(l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase)) <= 1, run.Output);
    }

    [Fact]
    public void TheGameFindsItsContentFromAnyWorkingFolder()
    {
        var elsewhere = GameRun.NewDataDir();
        var data = GameRun.NewDataDir();

        // The second argument is the working folder, an empty one that holds none of the game's
        // content.
        var run = GameRun.Run(new Dictionary<string, string?>(), elsewhere, "--headless", "--frames", "300", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllText(Path.Combine(data, "Leanout.log"));
        Assert.Contains("levels ready", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        // The run must also leave nothing behind in the folder it was started from.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }
}
