using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// The player's progress: coins, the level reached and the unlock flags. One record per engine,
/// mirrored in the save file; every change is followed by <see cref="SaveLoadManager.SaveGame"/>.
/// Field order is the order of the members in the file.
/// </summary>
public sealed class SaveData
{
    /// <summary>The current engine's record. Readers go through it anew each time: a reset replaces it.</summary>
    public static SaveData Instance
    {
        get => EngineSlot<SaveData>.Get(_ => new SaveData());
        set
        {
            EngineSlot<SaveData>.Current.Value = value;
            CoinWallet.RecordChanged(GameEngine.Require());
        }
    }

    /// <summary>Mixed into the integrity hash.</summary>
    public string? Password;

    public int UserCoins;

    /// <summary>1-based level the player is on.</summary>
    public int LevelUnlocked;

    public List<bool> isPlayerUnlocked;

    public List<bool> isGunUnlocked;

    public List<bool> isCharacterUnlocked;

    public List<bool> isDanceUnlocked;

    public string? hashedSaveData;

    public SaveData()
    {
        Password = SaveIntegrity.Text;
        UserCoins = 0;
        LevelUnlocked = 1;
        isPlayerUnlocked = [true, true, true];
        isGunUnlocked = [true, false, false, false, false];
        isCharacterUnlocked = [true, false, false, false, false];
        isDanceUnlocked = [true, false, false, false, false, false];
        hashedSaveData = null;
    }

    /// <summary>The defaults, then the given values; the lists are shared, not copied.</summary>
    public SaveData(int coins, int levels, List<bool> players, List<bool> guns, List<bool> Clothes, List<bool> Dances)
        : this()
    {
        UserCoins = coins;
        LevelUnlocked = levels;
        isPlayerUnlocked = players;
        isGunUnlocked = guns;
        isCharacterUnlocked = Clothes;
        isDanceUnlocked = Dances;
    }

    /// <summary>A copy of the global record's values with the fixed password and no hash: the text the hash covers.</summary>
    public static SaveData ClassObject()
    {
        var current = Instance;
        return new SaveData(
            current.UserCoins,
            current.LevelUnlocked,
            current.isPlayerUnlocked,
            current.isGunUnlocked,
            current.isCharacterUnlocked,
            current.isDanceUnlocked);
    }

    /// <summary>
    /// An unlock flag, with a missing entry read as locked: a save whose hash checks out may still
    /// hold shorter lists than the screens need.
    /// </summary>
    public static bool IsUnlocked(List<bool>? flags, int index) =>
        flags is not null && index >= 0 && index < flags.Count && flags[index];

    /// <summary>The level to build: level 1 when the saved number is below 1.</summary>
    public int LevelOrFirst() => LevelUnlocked < 1 ? 1 : LevelUnlocked;
}
