/*
 * Puts damaged, odd or oversized things at the save's path, restarts a CoreTestGame and looks at
 * the log, the record and the disk. A file that cannot be read is left alone and the run keeps no
 * progress; something that is no save is replaced by a default one; a valid save brings back the
 * 40 coins and level 3 from SaveProgress. SaveProgress runs before the fault is planted, and
 * Restart then loads the file in a new engine on the same folder.
 */
using Leanout.Engine;
using Leanout.Engine.Tests.Files;

namespace Leanout.Game.Tests.Core;

/// <summary>What stands at the save's path cannot be trusted: a file that cannot be read, a special file, a huge file.</summary>
public sealed class SaveFileSafetyTests
{
    /// <summary>Long enough for any honest read of a few hundred bytes; a hang or a read of a gigabyte is caught.</summary>
    private static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(20);

    public static TheoryData<string> NotASave => [.. DataFolderFixture.Kinds, "just over 64 KB"];

    [SkippableTheory]
    [MemberData(nameof(UnreadableFile.Faults), MemberType = typeof(UnreadableFile))]
    public void AnUnreadableSaveIsLeftAsItIsAndTheRunKeepsNoProgress(string fault)
    {
        using var game = new CoreTestGame();
        SaveProgress();
        // The bytes are taken while the file can still be read; they are put back later to play
        // the run in which the fault is gone.
        var before = File.ReadAllBytes(game.SavePath);
        UnreadableFile.Plant(fault, game.SavePath);

        game.Restart();

        var error = Assert.Single(game.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(game.SavePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(UnreadableFile.Message(fault), error.Message, StringComparison.Ordinal);
        // This message belongs to a save whose content fails the check. Its absence shows that a
        // file nobody could read is not taken for an edited one, which would be replaced.
        Assert.DoesNotContain(game.Lines, l => l.Message.Contains("Changes Detected", StringComparison.Ordinal));
        Assert.Equal(0, SaveData.Instance.UserCoins);
        Assert.Equal(1, SaveData.Instance.LevelUnlocked);
        Assert.False(SaveSession.KeepsProgress);
        Assert.Single(MenuNotices.Current, n => n.Contains("progress will not be kept", StringComparison.Ordinal));

        // The run plays on in memory; nothing it does touches the file.
        SaveData.Instance.UserCoins = 500;
        SaveLoadManager.SaveGame();
        SaveLoadManager.LoadGame();
        SaveLoadManager.ResetSavedGame();
        // Saving, loading and resetting add no second error, so the fault is reported once for the
        // run.
        Assert.Single(game.Lines, l => l.Level == LogLevel.Error);
        Assert.True(UnreadableFile.StillPlanted(game.SavePath));
        // The save is the only entry in the folder, so no temporary or backup file was left by the
        // calls above.
        Assert.Equal([SaveLoadManager.FileName], Directory.GetFileSystemEntries(game.Host.DataPath).Select(Path.GetFileName));

        // The next run, with the file readable again, finds all the progress.
        File.Delete(game.SavePath);
        File.WriteAllBytes(game.SavePath, before);
        game.Restart();
        Assert.Equal(40, SaveData.Instance.UserCoins);
        Assert.Equal(3, SaveData.Instance.LevelUnlocked);
    }

    [Theory]
    [MemberData(nameof(NotASave))]
    public void WhatIsNotARegularSaveOfAFewKilobytesIsReplacedWithoutBeingRead(string kind)
    {
        using var game = new CoreTestGame();
        SaveProgress();
        File.Delete(game.SavePath);
        Place(kind, game.SavePath);

        game.Host.Capture.Clear();
        var allocated = 0L;

        // Counted on the reading thread alone: tests running beside this one allocate too.
        var load = new Thread(() =>
        {
            // The new thread needs the engine made current for itself before Restart touches the
            // game state.
            game.Host.Engine.MakeCurrent();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Restart();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        })
        { IsBackground = true };
        // As a background thread it does not keep the process alive, so a read that hangs ends in
        // a failed Join and not in a stuck test run.
        load.Start();

        Assert.True(load.Join(ReadLimit), $"reading a save that is a {kind} did not finish");
        // Restart ran on the other thread and replaced Host, so the new engine is made current
        // here before SaveData.Instance is read.
        game.Host.Engine.MakeCurrent();
        // The 4 MB cover the whole restart, engine included; loading a huge file into memory would
        // go far beyond them.
        Assert.InRange(allocated, 0, 4 * 1024 * 1024);
        Assert.Contains(game.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The save file " + game.SavePath + " cannot be used", StringComparison.Ordinal));
        Assert.Contains((LogLevel.Warning, "<color=Red>Changes Detected</color>"), game.Lines);
        Assert.Equal(0, SaveData.Instance.UserCoins);
        Assert.True(SaveSession.KeepsProgress);
        if (kind != "folder")
        {
            // The integrity path put a fresh, verifiable save in its place.
            Assert.True(File.Exists(game.SavePath) && File.ResolveLinkTarget(game.SavePath, returnFinalTarget: false) is null);
            game.Host.Capture.Clear();
            // The second restart reads what the first one wrote. Nothing above Info means that the
            // replacement passes the integrity check.
            game.Restart();
            Assert.DoesNotContain(game.Lines, l => l.Level != LogLevel.Info);
        }
    }

    [Fact]
    public void ASaveOfExactly64KilobytesIsStillRead()
    {
        using var game = new CoreTestGame();
        SaveProgress();
        var text = game.SaveText;
        // The padding goes in after the opening brace and brings the file to exactly the limit.
        // Replace would pad at a second brace too, and the length check below would catch that.
        // The added spaces must not upset the integrity check.
        File.WriteAllText(game.SavePath, text.Replace("{", "{" + new string(' ', SaveLoadManager.MaxFileBytes - text.Length), StringComparison.Ordinal));
        Assert.Equal(SaveLoadManager.MaxFileBytes, new FileInfo(game.SavePath).Length);

        game.Restart();

        Assert.Equal(40, SaveData.Instance.UserCoins);
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    public void ASaveWithAByteOrderMarkIsReadAndItsHashCheckedOnTheText(string encoding)
    {
        using var game = new CoreTestGame();
        SaveProgress();
        var text = System.Text.Encoding.GetEncoding(encoding);
        // GetBytes writes no byte order mark, so the preamble is put in front by hand. The bytes
        // differ from those first saved, and the save passes only if the hash is taken over the
        // decoded text.
        File.WriteAllBytes(game.SavePath, [.. text.GetPreamble(), .. text.GetBytes(game.SaveText)]);
        game.Host.Capture.Clear();

        game.Restart();

        Assert.Equal(40, SaveData.Instance.UserCoins);
        Assert.DoesNotContain(game.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ASaveBelowLevelOneIsReadAsLevelOne()
    {
        using var game = new CoreTestGame();
        // The 0 is written by SaveGame itself and so carries a valid hash; the load raises it to 1
        // without a warning.
        SaveData.Instance.LevelUnlocked = 0;
        SaveLoadManager.SaveGame();

        game.Restart();

        Assert.Equal(1, SaveData.Instance.LevelUnlocked);
        Assert.Equal(1, LevelProgress.ShownLevel);
        Assert.DoesNotContain(game.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void ATrialRunReadsTheSaveButNeverWritesOrResetsIt()
    {
        using var game = new CoreTestGame();
        SaveProgress();
        var before = File.ReadAllBytes(game.SavePath);
        // The level is set in the launch action because Restart runs it after building the new
        // engine and before reading the file, so the load already knows that this is a trial.
        game.Restart(() => GameLaunch.DebugLevel = 5);
        SaveData.Instance.UserCoins += 300;
        SaveLoadManager.SaveGame();
        // Reset is tried as well as save, since either would change the bytes compared below.
        SaveLoadManager.ResetSavedGame();

        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.Single(MenuNotices.Current, n => n.Contains("Trial run of level 5", StringComparison.Ordinal) && n.Contains("not be kept", StringComparison.Ordinal));

        // An edited save in a trial run is not replaced either: the run only plays on defaults.
        File.WriteAllText(game.SavePath, "not a save");
        game.Restart(() => GameLaunch.DebugLevel = 5);
        Assert.Equal("not a save", game.SaveText);
    }

    private static void SaveProgress()
    {
        // 40 coins and level 3 differ from the defaults of 0 and 1, so a test can tell a loaded
        // save from a fresh record.
        SaveData.Instance.UserCoins = 40;
        SaveData.Instance.LevelUnlocked = 3;
        SaveLoadManager.SaveGame();
    }

    private static void Place(string kind, string path)
    {
        if (kind == "just over 64 KB")
        {
            // The two braces come on top of a full limit of spaces, so the file is two bytes too
            // long and tests the edge from above.
            File.WriteAllText(path, "{" + new string(' ', SaveLoadManager.MaxFileBytes) + "}");
            return;
        }

        DataFolderFixture.Place(kind, path);
    }
}
