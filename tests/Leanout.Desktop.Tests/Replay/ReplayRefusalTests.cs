/*
 * Writes sound and spoiled replay files, plays them through GameRun and judges the game's answer
 * by its exit code, its output and what is left on disk. Whole builds a small valid record, and
 * Make spoils one thing in it, either in the record before ReplayCodec.Encode or in the JSON that
 * Json unpacks and Packed compresses again. Tests that run the game take new folders from
 * GameRun.NewDataDir, so they share no files. The command line test only parses arguments and
 * starts no game.
 */
using System.IO.Compression;
using System.Text;
using Leanout.Desktop.Replay;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>A replay that is damaged, foreign or made over other levels is refused in one line with exit 2, before anything is played.</summary>
public class ReplayRefusalTests
{
    /// <summary>
    /// Pairs a kind that Make switches on with words the refusal must contain. Make has no default
    /// case, so a row without a matching case would leave no file at the path. The "newer format"
    /// row expects version 2 because Make writes CurrentFormat + 1, so it must change whenever
    /// CurrentFormat does.
    /// </summary>
    public static TheoryData<string, string> Replays => new()
    {
        { "truncated", "damaged" },
        { "newer format", "format version 2" },
        { "older game", "recorded by Leanout 0.0.1" },
        { "changed level", "level01.json has changed" },
        { "missing level", "level99.json it was recorded with" },
        { "not a replay", "not a replay" },
        { "a stranger's gzip", "not a replay of this game" },
        { "broken json", "JSON is broken" },
        { "wrong type", "JSON is broken" },
        { "no input", "has no input" },
        { "unknown key", "no key or button" },
        { "times short", "cover 9 frames" },
        { "foreign file", "a file the game does not keep" },
        { "empty", "empty" },
        { "link", "link" },
        { "folder", "folder" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void ARefusedReplayIsOneLineAndExitTwo(string kind, string reason)
    {
        var folder = GameRun.NewDataDir();
        var path = Path.Combine(folder, "run.replay");
        Make(kind, path);
        // Only the path is formed here. The folder must not exist yet, or the last assertion could
        // not show that the refusal came before any data folder was made.
        var data = Path.Combine(folder, "data");

        var run = GameRun.Run("--headless", "--replay", path, "--data-dir", data);

        Assert.Equal(2, run.ExitCode);
        // Single fails on no lines as well as on two, so a stack trace or a second message after
        // the refusal breaks the test.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Leanout: the replay {path} cannot be played: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "A refused replay made a data folder.");
    }

    [Fact]
    public void AReplayIsNotPlayedOverADataFolderInUseWhichStaysAsItWas()
    {
        // The replay itself is sound, so the file already in the data folder is the only reason
        // left for a refusal.
        var folder = GameRun.NewDataDir();
        var path = Path.Combine(folder, "run.replay");
        File.WriteAllBytes(path, ReplayCodec.Encode(Whole()));
        var data = GameRun.NewDataDir();
        File.WriteAllText(Path.Combine(data, "SaveFile.json"), "the player's own");

        var run = GameRun.Run("--headless", "--replay", path, "--data-dir", data);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("a replay plays in a new or empty data folder", Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        // Compares the whole listing, so a file or folder added by the run fails the test just as
        // a removed save would.
        Assert.Equal(["SaveFile.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(data, "SaveFile.json")));
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--level 2")]
    [InlineData("--seed 7")]
    [InlineData("--fixed-step")]
    public void AFlagThatShapesPlayIsRefusedBesideAReplayWhichBringsItsOwn(string flag)
    {
        // A flag with a value becomes two arguments: "--level 2" gives "--level" and "2", and the
        // error must name the first. The replay file is never created, since only parsing is
        // tested.
        string[] args = ["--headless", "--replay", "run.replay", .. flag.Split(' ')];
        foreach (var parsed in new[] { CommandLine.Parse(args), CommandLine.ParseFully(args) })
        {
            Assert.Null(parsed.Options);
            Assert.Contains($"leave {flag.Split(' ')[0]} out", parsed.Error, StringComparison.Ordinal);
        }

        // The same replay option without the extra flag parses, which shows that the flag caused
        // the refusals above.
        Assert.Equal("run.replay", CommandLine.Parse(["--replay", "run.replay", "--headless"]).Options?.ReplayPath);
    }

    /// <summary>
    /// The runs reuse one replay path but each gets its own data folder, because a replay is
    /// refused over a folder that already holds files.
    /// </summary>
    [Fact]
    public void AWholeReplayIsPlayedAndSaysWhenItDidNotEndAsRecorded()
    {
        var folder = GameRun.NewDataDir();
        var path = Path.Combine(folder, "run.replay");
        File.WriteAllBytes(path, ReplayCodec.Encode(Whole()));

        var run = GameRun.Run("--headless", "--replay", path, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("played its 10 frames", run.Stdout, StringComparison.Ordinal);

        // A member a later build adds is passed over, so its replays still play here.
        var later = Json(ReplayCodec.Encode(Whole())).Replace("{\"format\":1,", "{\"format\":1,\"later\":{\"x\":[1]},", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match, so this proves the extra
        // member really went in before the run is trusted to show anything.
        Assert.Contains("\"later\"", later, StringComparison.Ordinal);
        File.WriteAllBytes(path, Packed(later));
        Assert.Equal(0, GameRun.Run("--headless", "--replay", path, "--data-dir", Path.Combine(folder, "later")).ExitCode);

        var other = Whole();
        // All three recorded end values are replaced, so the message has to list the save, the
        // stats and the progression events together.
        other.End = new ReplayEnd(new string('0', 64), new string('0', 64), new string('0', 64));
        File.WriteAllBytes(path, ReplayCodec.Encode(other));
        var diverged = GameRun.Run("--headless", "--replay", path, "--data-dir", Path.Combine(folder, "again"));

        Assert.Equal(DesktopHost.ReplayDivergedExitCode, diverged.ExitCode);
        Assert.Contains("did not end as recorded: its save, stats, progression events differ", diverged.Stdout, StringComparison.Ordinal);

        // Stopped before its end, it cannot tell.
        var stopped = GameRun.Run("--headless", "--replay", path, "--frames", "4", "--data-dir", Path.Combine(folder, "stopped"));
        // This is still the replay with the wrong end values, yet the exit code is 0: four of ten
        // frames are too few to compare with the recorded end.
        Assert.Equal(0, stopped.ExitCode);
        Assert.Contains("stopped after 4 of its 10 frames", stopped.Stdout, StringComparison.Ordinal);
    }

    /// <summary>A replay of ten frames with nothing pressed, which this build plays.</summary>
    private static ReplayRecord Whole() => new()
    {
        Version = GameVersion.Text,
        Levels = LevelHashes.Of(LevelLoader.DefaultFolder),
        Frames = 10,
        Times = [new FrameTimeRun(10, 1f / 60)],
        Sizes = [new SizeChange(0, 1280, 720)],
    };

    /// <summary>
    /// Leaves a file, link or folder at the path, whose parent folder must already exist.
    /// </summary>
    private static void Make(string kind, string path)
    {
        var whole = Whole();
        // Encoded before any case alters the record, so cases that change it must encode again,
        // while those that cut, edit or link to the sound replay use these bytes.
        var bytes = ReplayCodec.Encode(whole);
        switch (kind)
        {
            case "truncated":
                // Keeps the first half, rounded down: 301 bytes would leave 150. The gzip header
                // survives and the stream breaks off later.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "newer format":
                whole.Format = ReplayRecord.CurrentFormat + 1;
                File.WriteAllBytes(path, ReplayCodec.Encode(whole));
                break;
            case "older game":
                whole.Version = "0.0.1";
                File.WriteAllBytes(path, ReplayCodec.Encode(whole));
                break;
            case "changed level":
                whole.Levels["level01.json"] = new string('0', 64);
                File.WriteAllBytes(path, ReplayCodec.Encode(whole));
                break;
            case "missing level":
                // Adds an entry for a level beside the real ones, where the case above replaces
                // the hash of an existing name.
                whole.Levels["level99.json"] = new string('0', 64);
                File.WriteAllBytes(path, ReplayCodec.Encode(whole));
                break;
            case "not a replay":
                // The JSON names the right game but is not compressed, so it fails as a file
                // format; the next case is compressed properly and fails on the game's name.
                File.WriteAllText(path, "{\"format\":1,\"game\":\"Leanout\"}");
                break;
            case "a stranger's gzip":
                File.WriteAllBytes(path, Packed("{\"format\":1,\"game\":\"Another\"}"));
                break;
            case "broken json":
                File.WriteAllBytes(path, Packed("{\"format\":1,\"game\":\"Leanout\",\"frames\":"));
                break;
            case "wrong type":
                // Depends on how the encoder spells this member. If the text did not match, the
                // replay would stay whole, play to its end and fail the test on its exit code.
                File.WriteAllBytes(path, Packed(Json(bytes).Replace("\"frames\":10", "\"frames\":\"ten\"", StringComparison.Ordinal)));
                break;
            case "no input":
                File.WriteAllBytes(path, Packed(Json(bytes).Replace("\"input\":[]", "\"input\":null", StringComparison.Ordinal)));
                break;
            case "unknown key":
                whole.Input = [new InputChange { Frame = 1, Kind = InputChange.Key, KeyName = "Hyper", On = true }];
                File.WriteAllBytes(path, ReplayCodec.Encode(whole));
                break;
            case "times short":
                // The times add up to 9 frames while the record still claims 10, which is the
                // mismatch the refusal reports.
                whole.Times = [new FrameTimeRun(9, 1f / 60)];
                File.WriteAllBytes(path, ReplayCodec.Encode(whole));
                break;
            case "foreign file":
                // The content is valid Base64, so the name, which climbs out of its folder, is
                // what gets refused.
                whole.Files["../outside.json"] = Convert.ToBase64String("x"u8);
                File.WriteAllBytes(path, ReplayCodec.Encode(whole));
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "link":
                var target = path + ".real";
                // The link leads to a sound replay, so the refusal can only be about the link
                // itself.
                File.WriteAllBytes(target, bytes);
                File.CreateSymbolicLink(path, target);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }
    }

    private static string Json(byte[] packed)
    {
        using var zip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var reader = new StreamReader(zip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static byte[] Packed(string json)
    {
        using var packed = new MemoryStream();
        // Disposing the gzip stream writes its last block and footer, so this scope must end
        // before ToArray; otherwise the bytes would be cut short. leaveOpen leaves the memory
        // stream to its own using.
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zip.Write(Encoding.UTF8.GetBytes(json));
        }

        return packed.ToArray();
    }
}
