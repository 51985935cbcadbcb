using Leanout.Engine;
using Leanout.Engine.Navigation;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Builds the level the save record points at: copies its template under itself, rebuilds the
/// navigation mesh, and publishes the level's enemies and cover positions.
/// </summary>
public sealed class EnvironmentManager : Behaviour
{
    private static EnvironmentManager? instance;

    /// <summary>Level to build instead of the saved one when <see cref="Debugon"/> is set.</summary>
    public int level;

    public bool Debugon;

    /// <summary>The level templates: entry n − 1 is level n.</summary>
    public List<Template> Levels = [];

    public GameObject? CurrentLevel;

    public List<GameObject> CurrentLevelEnemies = [];

    public List<Transform> HidingPositions = [];

    public NavMeshSurface? navmeshbuild;

    public GameObject? Player;

    /// <summary>Lock icons of the shop's five guns.</summary>
    public List<GameObject> playerGunsLock = [];

    public List<GameObject> playerClothPack = [];

    public List<GameObject> playerClothPackLock = [];

    /// <summary>The shop shows these as the lock icons of its five characters.</summary>
    public List<GameObject> playerDancesLock = [];

    public static EnvironmentManager? Instance
    {
        get
        {
            // A level flow of an engine that is no longer running (a finished test) does not count.
            if (!instance.Exists() || instance.Engine != GameEngine.Current)
            {
                instance = GameEngine.Current is null ? null : GameObject.FindFirstObjectByType<EnvironmentManager>();
            }

            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        BuildLevel();
    }

    private void BuildLevel()
    {
        if (Debugon)
        {
            SaveData.Instance.LevelUnlocked = level;
        }
        else
        {
            SaveLoadManager.LoadGame();
        }

        if (Levels.Count == 0)
        {
            Log.Error("There are no levels to build.");
            return;
        }

        if (SaveData.Instance.LevelUnlocked > Levels.Count)
        {
            Log.Info("game completed");
            SaveData.Instance.LevelUnlocked = 1;
            SaveLoadManager.SaveGame();
            SaveLoadManager.LoadGame();
        }

        // A level number below 1 cannot index the list: play the first level.
        var index = Math.Clamp(SaveData.Instance.LevelUnlocked, 1, Levels.Count) - 1;
        var template = Levels[index];
        CurrentLevel = template.Instantiate();
        Log.Info(CurrentLevel.name);
        CurrentLevel.transform.SetParent(transform, worldPositionStays: true);

        navmeshbuild?.BuildNavMesh();

        var manager = CurrentLevel.GetComponent<LevelManager>();
        if (manager is not null)
        {
            CurrentLevelEnemies = manager.Enemies;
            HidingPositions = manager.HidingPositions;
        }

        Player = GameObject.FindWithTag("Player");
    }
}
