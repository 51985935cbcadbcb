/*
 * Saving, loading and resetting the player's record are exercised here against a real file on
 * disk. A typical test builds a CoreTestGame, changes SaveData.Instance, calls
 * SaveLoadManager.SaveGame, perhaps edits the file's text, then calls game.Restart so that the
 * record is read back. The outcome is judged from the captured log lines, the record in memory and
 * the bytes on disk. SaveData.Instance is shared static state, so the CoreTestGame has to exist
 * before the record is touched. The private helpers fix a known saved state, damage it in chosen
 * ways and recompute the digest independently.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

public sealed class SaveFileTests
{
    /// <summary>
    /// Keyed by name because InlineData can carry a string but not a delegate. The edits are exact
    /// ordinal replacements on the text that SaveProgress leaves behind (40 coins, guns true,
    /// false, true, false, false), and Replace returns the text unchanged when nothing matches.
    /// Changing SaveProgress or the file layout therefore turns an edit into a no-op, and the test
    /// then fails for want of a warning.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> TamperedEdits = new()
    {
        ["coins raised"] = t => t.Replace("\"UserCoins\": 40", "\"UserCoins\": 9999", StringComparison.Ordinal),
        ["hash removed"] = t => RemoveMember(t, "hashedSaveData"),
        ["password changed"] = t => t.Replace(SaveIntegrity.BuiltInText, "Xx00Yy11", StringComparison.Ordinal),
        ["gun unlocked"] = t => t.Replace("\"isGunUnlocked\": [\n        true,\n        false", "\"isGunUnlocked\": [\n        true,\n        true", StringComparison.Ordinal),
    };

    /// <summary>
    /// The first start has to create the file; the second has to accept it without writing again.
    /// </summary>
    [Fact]
    public void FirstStartWritesTheDefaultsWithAHashThatVerifiesNextTime()
    {
        using var game = new CoreTestGame();

        SaveLoadManager.LoadGame();

        Assert.Equal(
            [
                (LogLevel.Info, $"<color=Green>New save file created:</color> {game.SavePath}"),
                (LogLevel.Info, "Saving Contents: <color=Green>Successful</color>" + game.SavePath),
            ],
            game.Lines);
        var bytes = File.ReadAllBytes(game.SavePath);
        // A UTF-8 byte order mark would begin with 0xEF, so this pins the file to plain UTF-8
        // without one.
        Assert.NotEqual(0xEF, bytes[0]);
        var hash = SaveData.Instance.hashedSaveData;
        // The hash is taken from the record itself, so this comparison checks layout and default
        // values only. Whether the hash is right is settled by the restart below.
        Assert.Equal(ExpectedDefaultFile(hash!), Encoding.UTF8.GetString(bytes));

        game.Host.Capture.Clear();
        game.Restart();

        // Silence is the proof: a missing file would log its creation and a mismatch would log a
        // warning.
        Assert.Empty(game.Lines);
        Assert.Equal(hash, SaveData.Instance.hashedSaveData);
        Assert.Equal(bytes, File.ReadAllBytes(game.SavePath));
    }

    [Fact]
    public void SavedProgressLoadsBackIntoTheRecord()
    {
        using var game = new CoreTestGame();
        SaveProgress();

        game.Restart();

        Assert.Equal(40, SaveData.Instance.UserCoins);
        Assert.Equal(3, SaveData.Instance.LevelUnlocked);
        Assert.Equal([true, false, true, false, false], SaveData.Instance.isGunUnlocked);
        // The log is not cleared after SaveProgress, so the save as well as the load must have
        // stayed at Info level.
        Assert.DoesNotContain(game.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("coins raised")]
    [InlineData("hash removed")]
    [InlineData("password changed")]
    [InlineData("gun unlocked")]
    public void AHandEditedFileIsReplacedByTheDefaults(string edit)
    {
        using var game = new CoreTestGame();
        SaveProgress();
        File.WriteAllText(game.SavePath, TamperedEdits[edit](game.SaveText));
        game.Host.Capture.Clear();

        game.Restart();

        // The whole log is compared in order. The success line appears twice because the reset
        // path reports two saves, so dropping or merging one of them fails here.
        Assert.Equal(
            [
                (LogLevel.Warning, "<color=Red>Changes Detected</color>"),
                (LogLevel.Info, "<color=Yellow>Creating New File</color>"),
                (LogLevel.Info, "<color=Green>Save File Is Set To Default Values, Saving New Default Contents </color>" + game.SavePath),
                (LogLevel.Info, "Saving Contents: <color=Green>Successful</color>" + game.SavePath),
                (LogLevel.Info, "Saving Contents: <color=Green>Successful</color>" + game.SavePath),
            ],
            game.Lines);
        AssertDefaults(SaveData.Instance);
        AssertFileVerifies(game);
    }

    /// <summary>
    /// The cases cover a file that is not JSON, an empty one, a truncated object, a root that is
    /// not an object, and single members of the wrong kind. 99999999999 is a whole number but
    /// exceeds the 32-bit limit of 2147483647. BrokenFile decides from the first character whether
    /// a case replaces the whole file or only one member.
    /// </summary>
    [Theory]
    [InlineData("random bytes")]
    [InlineData("")]
    [InlineData("{\"UserCoins\": 5")]
    [InlineData("[true, false]")]
    [InlineData("\"UserCoins\": \"5\"")]
    [InlineData("\"LevelUnlocked\": 1.5")]
    [InlineData("\"LevelUnlocked\": 99999999999")]
    [InlineData("\"isGunUnlocked\": 3")]
    [InlineData("\"isPlayerUnlocked\": [1, 0]")]
    [InlineData("\"isDanceUnlocked\": null")]
    [InlineData("\"Password\": 12345678")]
    public void AFileThatCannotBeReadAsARecordTakesTheSameResetPath(string contents)
    {
        using var game = new CoreTestGame();
        SaveProgress();
        File.WriteAllBytes(game.SavePath, BrokenFile(game.SaveText, contents));
        game.Host.Capture.Clear();

        game.Restart();

        // Besides the general warning, a second one starting with "The save file" is required.
        // Only its beginning is matched, so the rest may differ between inputs.
        Assert.Contains((LogLevel.Warning, "<color=Red>Changes Detected</color>"), game.Lines);
        Assert.Contains(game.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The save file", StringComparison.Ordinal));
        AssertDefaults(SaveData.Instance);
        AssertFileVerifies(game);
    }

    /// <summary>
    /// The stored hash writes a byte below 16 as one hex digit, so 0x0A becomes "A" and not "0A".
    /// Files already saved depend on that form, and changing the formatting would make them fail
    /// verification.
    /// </summary>
    [Fact]
    public void AShortHashVerifiesAndItsZeroPaddedFormDoesNot()
    {
        using var game = new CoreTestGame();
        SaveData.Instance.UserCoins = FirstCoinsWithAByteBelowSixteen();
        SaveLoadManager.SaveGame();
        var shortHash = SaveData.Instance.hashedSaveData!;
        // Digest reads the current record, so it must run before anything changes the values that
        // were just saved.
        var padded = Convert.ToHexString(Digest());
        // A SHA-256 digest has 32 bytes. With one or two digits per byte and at least one byte
        // shortened, the length lies between 32 and 63.
        Assert.InRange(shortHash.Length, 32, 63);
        Assert.Equal(padded, PadEachByte(shortHash, padded));

        game.Restart();
        Assert.DoesNotContain(game.Lines, l => l.Level == LogLevel.Warning);

        // The padded text stands for the same digest bytes, yet it must be rejected: the
        // comparison is made on the text, not on the decoded value.
        File.WriteAllText(game.SavePath, game.SaveText.Replace(shortHash, padded, StringComparison.Ordinal));
        game.Restart();
        Assert.Contains((LogLevel.Warning, "<color=Red>Changes Detected</color>"), game.Lines);
    }

    [Fact]
    public void SavingUnchangedValuesTwiceWritesTheSameBytes()
    {
        using var game = new CoreTestGame();
        SaveProgress();
        var first = File.ReadAllBytes(game.SavePath);

        SaveLoadManager.SaveGame();

        Assert.Equal(first, File.ReadAllBytes(game.SavePath));
        // GetFiles returns the save file alone, so the write leaves no temporary file beside it.
        Assert.Equal([SaveLoadManager.FileName], Directory.GetFiles(game.Host.DataPath).Select(Path.GetFileName));
    }

    /// <summary>
    /// With no file present a reset must neither create one nor swap the record: the same object
    /// stays in place and keeps its 7 coins.
    /// </summary>
    [Fact]
    public void ResetWithoutAFileChangesNothing()
    {
        using var game = new CoreTestGame();
        var record = SaveData.Instance;
        record.UserCoins = 7;

        SaveLoadManager.ResetSavedGame();

        Assert.Same(record, SaveData.Instance);
        Assert.Equal(7, record.UserCoins);
        Assert.Empty(Directory.GetFileSystemEntries(game.Host.DataPath));
        Assert.Empty(game.Lines);
    }

    [Fact]
    public void ResetReplacesTheFileAndTheRecordWithDefaults()
    {
        using var game = new CoreTestGame();
        SaveProgress();

        SaveLoadManager.ResetSavedGame();

        // Checked before any restart, so the record in memory must already hold the defaults.
        // AssertFileVerifies then restarts to check the file as well.
        AssertDefaults(SaveData.Instance);
        AssertFileVerifies(game);
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileIntact()
    {
        using var game = new CoreTestGame();
        SaveProgress();
        var before = File.ReadAllBytes(game.SavePath);
        // A folder standing at the temporary path makes the write fail there, before the real save
        // file is replaced.
        Directory.CreateDirectory(SafeFile.TemporaryPath(game.SavePath));
        SaveData.Instance.UserCoins = 999;

        SaveLoadManager.SaveGame();

        Assert.Contains(game.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("is a folder", StringComparison.Ordinal));
        Assert.Equal(999, SaveData.Instance.UserCoins);
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        // GetFiles skips folders, so the blocking folder does not show up in this list.
        Assert.Equal([SaveLoadManager.FileName], Directory.GetFiles(game.Host.DataPath).Select(Path.GetFileName));

        // The file still holds 40 coins while memory held 999, so 40 can only come from disk. The
        // folder still blocks writing, which means a load that tried to save would log an error.
        game.Restart();
        Assert.Equal(40, SaveData.Instance.UserCoins);
        Assert.DoesNotContain(game.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("data folder is a file")]
    [InlineData("save file is a folder")]
    public void AnUnwritableSaveLogsAnErrorAndKeepsTheRecordInMemory(string setup)
    {
        using var game = new CoreTestGame();
        MakeUnwritable(game, setup);

        GameManager.Instance.InitializeGame();
        SaveData.Instance.UserCoins = 25;
        SaveLoadManager.SaveGame();

        Assert.True(GameManager.Instance.GameInitialized);
        Assert.Equal(25, SaveData.Instance.UserCoins);
        Assert.Equal(1, SaveData.Instance.LevelUnlocked);
        // Two write errors are expected over the start and the explicit save, and neither may
        // throw or stop GameInitialized from being set.
        Assert.Equal(2, game.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("cannot be written", StringComparison.Ordinal)));
    }

    /// <summary>
    /// SaveGame hashes whatever the record holds, so these odd values pass verification and the
    /// reset path does not catch them. The level of -2 must come back as 1, and IsUnlocked must
    /// answer false for index 4 of a two-item list and for -1 instead of throwing.
    /// </summary>
    [Fact]
    public void UnusableValuesThatMatchTheirHashAreReadSafely()
    {
        using var game = new CoreTestGame();
        SaveData.Instance.LevelUnlocked = -2;
        SaveData.Instance.isGunUnlocked = [true, true];
        SaveLoadManager.SaveGame();

        game.Restart();

        Assert.DoesNotContain(game.Lines, l => l.Level == LogLevel.Warning);
        var record = SaveData.Instance;
        Assert.Equal(1, record.LevelUnlocked);
        Assert.True(SaveData.IsUnlocked(record.isGunUnlocked, 1));
        Assert.False(SaveData.IsUnlocked(record.isGunUnlocked, 4));
        Assert.False(SaveData.IsUnlocked(record.isGunUnlocked, -1));
    }

    [Fact]
    public void MembersMissingFromTheFileKeepTheRecordsValues()
    {
        using var game = new CoreTestGame();
        SaveLoadManager.SaveGame();
        // Only the text in the file loses the member; the stored hash still covers a record with
        // the default list.
        var trimmed = RemoveMember(game.SaveText, "isDanceUnlocked");
        File.WriteAllText(game.SavePath, trimmed);
        // A fresh record supplies the default list that the load has to leave alone. The hash
        // still matches because it is checked against the loaded record, where that default fills
        // the gap, and not against the file's text.
        SaveData.Instance = new SaveData();
        var dances = SaveData.Instance.isDanceUnlocked;

        SaveLoadManager.LoadGame();

        Assert.Same(dances, SaveData.Instance.isDanceUnlocked);
        Assert.DoesNotContain(game.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The copy shares the list objects, so changing a list through either one changes both. The
    /// password and hash start afresh.
    /// </summary>
    [Fact]
    public void ClassObjectSharesTheListsButNotThePasswordOrHash()
    {
        using var game = new CoreTestGame();
        SaveData.Instance.Password = "edited!!";
        SaveData.Instance.hashedSaveData = "ABC";

        var copy = SaveData.ClassObject();

        Assert.Same(SaveData.Instance.isGunUnlocked, copy.isGunUnlocked);
        Assert.Equal(SaveIntegrity.BuiltInText, copy.Password);
        Assert.Null(copy.hashedSaveData);
        // The record holds "ABC", yet the serialised text has an empty hash. The digest is taken
        // over this text, so a stored hash cannot influence its own calculation.
        Assert.Contains("\"hashedSaveData\": \"\"", SaveLoadManager.JsonConvertor(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Known starting state for the other tests. Gun 0 is unlocked by default, so setting index 2
    /// gives true, false, true, false, false, which the entries in TamperedEdits rely on.
    /// </summary>
    private static void SaveProgress()
    {
        SaveData.Instance.UserCoins = 40;
        SaveData.Instance.LevelUnlocked = 3;
        SaveData.Instance.isGunUnlocked[2] = true;
        SaveLoadManager.SaveGame();
    }

    /// <summary>
    /// The hash is not compared here; AssertFileVerifies covers it by reloading.
    /// </summary>
    private static void AssertDefaults(SaveData record)
    {
        Assert.Equal(SaveIntegrity.BuiltInText, record.Password);
        Assert.Equal(0, record.UserCoins);
        Assert.Equal(1, record.LevelUnlocked);
        Assert.Equal([true, true, true], record.isPlayerUnlocked);
        Assert.Equal([true, false, false, false, false], record.isGunUnlocked);
        Assert.Equal([true, false, false, false, false], record.isCharacterUnlocked);
        Assert.Equal([true, false, false, false, false, false], record.isDanceUnlocked);
    }

    /// <summary>
    /// A restart that logs nothing means the file existed and its hash matched. It suits only files
    /// expected to hold the defaults, because it ends by checking for them.
    /// </summary>
    private static void AssertFileVerifies(CoreTestGame game)
    {
        game.Host.Capture.Clear();
        game.Restart();
        Assert.Empty(game.Lines);
        AssertDefaults(SaveData.Instance);
    }

    /// <summary>
    /// Written out by hand and not through a serialiser, so a change to member order, the
    /// four-space indent, the newlines or the missing final newline is noticed.
    /// </summary>
    private static string ExpectedDefaultFile(string hash) =>
        "{\n" +
        $"    \"Password\": \"{SaveIntegrity.BuiltInText}\",\n" +
        "    \"UserCoins\": 0,\n" +
        "    \"LevelUnlocked\": 1,\n" +
        "    \"isPlayerUnlocked\": [\n        true,\n        true,\n        true\n    ],\n" +
        "    \"isGunUnlocked\": [\n        true,\n        false,\n        false,\n        false,\n        false\n    ],\n" +
        "    \"isCharacterUnlocked\": [\n        true,\n        false,\n        false,\n        false,\n        false\n    ],\n" +
        "    \"isDanceUnlocked\": [\n        true,\n        false,\n        false,\n        false,\n        false,\n        false\n    ],\n" +
        $"    \"hashedSaveData\": \"{hash}\"\n" +
        "}";

    /// <summary>
    /// Builds one of three kinds of damage: noise, a complete replacement, or a valid file with one
    /// bad member. For "LevelUnlocked": 1.5 the name is cut out up to the colon, the good member is
    /// removed and the bad one goes in just after the opening brace.
    /// </summary>
    private static byte[] BrokenFile(string validFile, string contents)
    {
        if (contents == "random bytes")
        {
            var bytes = new byte[300];
            // The fixed seed yields the same bytes on each run, so a failure can be repeated.
            new Random(7).NextBytes(bytes);
            return bytes;
        }

        // The length is tested first because contents[0] would throw on an empty string.
        if (contents.Length == 0 || contents[0] is '{' or '[')
        {
            return Encoding.UTF8.GetBytes(contents);
        }

        var member = contents[..(contents.IndexOf(':', StringComparison.Ordinal) + 1)];
        // Without this removal the member would appear twice, and a reader could end up with the
        // valid value.
        var withoutMember = RemoveMember(validFile, member.Trim('"', ':'));
        return Encoding.UTF8.GetBytes(withoutMember.Replace("{\n", "{\n    " + contents + ",\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// Removing a name that is absent changes nothing. The text is written again with a four-space
    /// indent so that it keeps the look of a real save.
    /// </summary>
    private static string RemoveMember(string json, string name)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        node.Remove(name);
        return node.ToJsonString(new JsonSerializerOptions { WriteIndented = true, IndentSize = 4 });
    }

    /// <summary>
    /// Either the data path becomes a file, so nothing can be created below it, or a folder takes
    /// the save file's place. A setup name other than the first selects the folder case.
    /// </summary>
    private static void MakeUnwritable(CoreTestGame game, string setup)
    {
        if (setup == "data folder is a file")
        {
            Directory.Delete(game.Host.DataPath, recursive: true);
            File.WriteAllText(game.Host.DataPath, "not a folder");
        }
        else
        {
            Directory.CreateDirectory(game.SavePath);
        }
    }

    /// <summary>
    /// Recomputes the digest independently of the stored hash: SHA-256 over the serialised record
    /// followed directly by the password.
    /// </summary>
    private static byte[] Digest() =>
        SHA256.HashData(Encoding.UTF8.GetBytes(SaveLoadManager.JsonConvertor() + SaveData.Instance.Password));

    /// <summary>
    /// The loop has no upper bound but ends quickly: a byte is below 16 one time in sixteen, so
    /// about 87% of 32-byte digests contain one. It leaves the found value in the record's
    /// UserCoins.
    /// </summary>
    private static int FirstCoinsWithAByteBelowSixteen()
    {
        for (var coins = 0; ; coins++)
        {
            SaveData.Instance.UserCoins = coins;
            if (Digest().Any(b => b < 16))
            {
                return coins;
            }
        }
    }

    /// <summary>The short form with the dropped leading zeros put back, read against the padded form.</summary>
    private static string PadEachByte(string shortHash, string padded)
    {
        var result = new StringBuilder();
        var at = 0;
        for (var i = 0; i < padded.Length; i += 2)
        {
            var pair = padded.Substring(i, 2);
            // Padded "0A3F" against short "A3F": the pair "0A" takes one digit and gets its zero
            // back, then "3F" takes two, ending at position 3. A zero byte is "0" in the short
            // form and follows the same one-digit branch.
            var digits = pair[0] == '0' ? 1 : 2;
            result.Append(pair[0] == '0' ? "0" + shortHash[at] : shortHash.Substring(at, 2));
            at += digits;
        }

        // Digits left over would mean that the short form does not line up with the digest byte
        // for byte.
        Assert.Equal(shortHash.Length, at);
        return result.ToString();
    }
}
