using System.Security.Cryptography;
using System.Text;
using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// Saves, loads and resets the save file "SaveFile.json" in the persistent data folder. The file
/// carries a hash over its contents and the integrity text; a file that does not match it, or
/// cannot be read, is replaced by a fresh default record.
/// </summary>
public static class SaveLoadManager
{
    public const string FileName = "SaveFile.json";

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
        Log.Info("Saving Contents: <color=Green>Successful</color>" + path);
        var record = SaveData.Instance;
        record.hashedSaveData = GetHashedData(JsonConvertor());
        try
        {
            SaveFileWriter.Write(path, SaveJson.Write(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} cannot be written ({e.Message}); progress is kept in memory only.");
        }
    }

    /// <summary>Reads the file into the global record, creating it when missing and resetting it when edited or unreadable.</summary>
    public static void LoadGame()
    {
        var path = GetFilePath();
        if (!File.Exists(path))
        {
            Log.Info("<color=Green>New Save Game File Created</color>" + path);
            SaveGame();
            return;
        }

        if (!TryReadInto(SaveData.Instance, path) || !HashMatches(SaveData.Instance))
        {
            RecreateDefaults();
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

        TryDelete(path);
        SaveData.Instance = new SaveData();
        Log.Info("<color=Green>Save File Is Set To Default Values, Saving New Default Contents </color>" + path);
        SaveGame();
    }

    private static bool TryReadInto(SaveData record, string path)
    {
        try
        {
            SaveJson.Populate(record, File.ReadAllText(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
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
