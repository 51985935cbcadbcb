using Leanout.Engine;

namespace Vorn.GameController;

/// <summary>One level of a gameplay scene: its root, briefing, players, items, objectives, time and rewards.</summary>
public sealed class LevelData
{
    public string LevelName = string.Empty;
    public GameObject? LevelObject;

    /// <summary>Briefing text of the level (several lines).</summary>
    public string LevelBrief = string.Empty;
    public PlayerSpawn PrimaryPlayer = new();
    public bool EnableSecondaryPlayers;
    public PlayerSpawn[] SecondaryPlayers = [];
    public ItemSpawner[] Items = [];
    public ObjectivesInfo[] Objectives = [];

    /// <summary>Level Time will not be considered if this field is unchecked.</summary>
    public bool EnableTimer;

    /// <summary>Level time, minutes part (0 to 60).</summary>
    public int Minutes;

    /// <summary>Level time, seconds part (1 to 60).</summary>
    public int Seconds;
    public bool EnableRewards;
    public RewardData[] LevelRewards = [];

    public string GetLevelName() => LevelName;

    public bool IsSecondaryPlayersEnabled() => EnableSecondaryPlayers;

    public bool IsTimerEnabled() => EnableTimer;

    public bool IsRewardsEnabled() => EnableRewards;
}
