using System.Security.Cryptography;
using System.Text;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// Saves, loads and resets the save file "SaveFile.json" in the persistent data folder. The file
/// carries a hash over its contents and the integrity text; a file that does not match it, or that
/// is not a save at all (not JSON, a folder, a FIFO, far too large), is replaced by a fresh default
/// record. A file that exists but cannot be read is left exactly as it is, and the run keeps its
/// progress in memory only (see <see cref="SaveSession"/>).
/// </summary>
public static class SaveLoadManager
{
    public const string FileName = "SaveFile.json";

    /// <summary>The record is a few hundred bytes; a larger file is not a save and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static string GetFilePath() => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The JSON text of the global record's values with the fixed password and no hash: what the hash covers.</summary>
    public static string JsonConvertor() => SaveJson.Write(SaveData.ClassObject());

    /// <summary>SHA-256 over the text and the record's password, each byte as uppercase hex without leading zeros.</summary>
    public static string GetHashedData(string gamedatacontents)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(gamedatacontents + SaveData.Instance.Password));
        var hash = new StringBuilder(digest.Length * 2);
        foreach (var b in digest)
        {
            hash.Append(b.ToString("X", System.Globalization.CultureInfo.InvariantCulture));
        }

        return hash.ToString();
    }

    /// <summary>Writes the global record with a fresh hash. A file that cannot be written is logged; play goes on with the record in memory.</summary>
    public static void SaveGame()
    {
        var path = GetFilePath();
        if (SaveSession.WhyNotKept is { } reason)
        {
            Log.Info($"The save file {path} is not written: {reason}.");
            return;
        }

        Log.Info("Saving Contents: <color=Green>Successful</color>" + path);
        var record = SaveData.Instance;
        record.hashedSaveData = GetHashedData(JsonConvertor());
        try
        {
            SaveFileWriter.Write(path, SaveJson.Write(record));
            SaveSession.Written(reachedTheFile: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} cannot be written ({e.Message}); progress is kept in memory only.");
            SaveSession.Written(reachedTheFile: false);
        }
    }

    /// <summary>
    /// Reads the file into the global record, creating it when missing and resetting it when edited
    /// or not a save. A file that cannot be read stops the run's saving and leaves the record as it is;
    /// a file the last save could not reach is not read over the record in memory.
    /// </summary>
    public static void LoadGame()
    {
        if (SaveSession.SaveIsUnreadable)
        {
            return;
        }

        var path = GetFilePath();
        if (SaveSession.FileIsBehind)
        {
            Log.Info($"The save file {path} is behind the progress kept in memory: it is not read again.");
            return;
        }

        var read = RegularFileReader.Read(path, MaxFileBytes);
        switch (read.Kind)
        {
            case FileReadKind.Missing:
                Log.Info($"<color=Green>New save file created:</color> {path}");
                SaveGame();
                break;
            case FileReadKind.Unreadable:
                Log.Error($"The save file {path} cannot be read ({read.Reason}): it is left as it is, and this run plays without keeping progress.");
                SaveSession.StopWriting($"the save file cannot be read ({read.Reason})");
                break;
            case FileReadKind.Refused:
                Log.Warning($"The save file {path} cannot be used: {read.Reason}");
                RecreateDefaults();
                break;
            default:
                LoadText(path, read.Text);
                break;
        }
    }

    private static void LoadText(string path, string text)
    {
        if (!TryReadInto(SaveData.Instance, path, text) || !HashMatches(SaveData.Instance))
        {
            RecreateDefaults();
            return;
        }

        MendLevel(SaveData.Instance);
        CoinWallet.RecordChanged(GameEngine.Require());
    }

    /// <summary>A level below 1 is read as level 1, so the screens, the win and the next save all use level 1.</summary>
    private static void MendLevel(SaveData record)
    {
        if (record.LevelUnlocked < 1)
        {
            Log.Info($"The saved level {record.LevelUnlocked} is below 1: level 1 is played.");
            record.LevelUnlocked = 1;
        }
    }

    /// <summary>Replaces an existing file and the global record with defaults; without a file, nothing happens.</summary>
    public static void ResetSavedGame()
    {
        var path = GetFilePath();
        if (!File.Exists(path))
        {
            return;
        }

        if (!SaveSession.KeepsProgress)
        {
            SaveData.Instance = new SaveData();
            Log.Info($"The save file {path} is kept as it is; this run goes on with the default values.");
            return;
        }

        TryDelete(path);
        SaveData.Instance = new SaveData();
        Log.Info("<color=Green>Save File Is Set To Default Values, Saving New Default Contents </color>" + path);
        SaveGame();
    }

    private static bool TryReadInto(SaveData record, string path, string text)
    {
        try
        {
            SaveJson.Populate(record, text);
            return true;
        }
        catch (FormatException e)
        {
            Log.Warning($"The save file {path} cannot be used: {e.Message}");
            return false;
        }
    }

    private static bool HashMatches(SaveData record) =>
        string.Equals(GetHashedData(JsonConvertor()), record.hashedSaveData, StringComparison.Ordinal);

    private static void RecreateDefaults()
    {
        Log.Warning("<color=Red>Changes Detected</color>");
        Log.Info("<color=Yellow>Creating New File</color>");
        SaveData.Instance = new SaveData();
        ResetSavedGame();
        SaveGame();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save that follows replaces the file anyway.
            Log.Warning($"The save file {path} cannot be deleted ({e.Message}); it is overwritten instead.");
        }
    }
}
