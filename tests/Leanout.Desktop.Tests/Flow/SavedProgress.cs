using System.Text.Json;
using Leanout.Engine;
using Leanout.Game;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>What the game's save file in a data folder says about the player's progress.</summary>
internal sealed record SavedProgress(int LevelUnlocked, int UserCoins, IReadOnlyList<bool> GunsUnlocked)
{
    /// <summary>Writes a valid save file with that many coins into a data folder, with the game's own code, as an earlier run would have.</summary>
    public static void WriteWithCoins(string dataFolder, int coins) => Write(dataFolder, save => save.UserCoins = coins);

    /// <summary>Writes a valid save file at that level into a data folder, with the game's own code.</summary>
    public static void WriteAtLevel(string dataFolder, int level) => Write(dataFolder, save => save.LevelUnlocked = level);

    private static void Write(string dataFolder, Action<SaveData> change)
    {
        var host = new HeadlessHost(dataPath: dataFolder);
        host.Engine.MakeCurrent();
        change(SaveData.Instance);
        SaveLoadManager.SaveGame();
    }

    /// <summary>The saved progress, or null while there is no readable save file.</summary>
    public static SavedProgress? Read(string dataFolder)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(dataFolder, SaveLoadManager.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var json = JsonDocument.Parse(stream);
            var root = json.RootElement;
            var guns = root.GetProperty(nameof(SaveData.isGunUnlocked)).EnumerateArray().Select(e => e.GetBoolean()).ToList();
            return new SavedProgress(root.GetProperty(nameof(SaveData.LevelUnlocked)).GetInt32(), root.GetProperty(nameof(SaveData.UserCoins)).GetInt32(), guns);
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
