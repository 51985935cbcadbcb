namespace Leanout.Game.Gameplay;

/// <summary>
/// The name a level's boss goes by on its health bar. Levels carry no name for their boss, so it
/// comes from the level number: one name for each five levels.
/// </summary>
public static class BossNames
{
    private static readonly string[] Names =
    [
        "THE FOREMAN",
        "BRASK THE WALL",
        "IRON VARGA",
        "COLONEL RUSK",
        "THE WARDEN",
        "GENERAL OKORO",
    ];

    public static string ForLevel(int level) => Names[Math.Max(0, level / 5) % Names.Length];
}
