using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.Navigation;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Builds the level the save record points at: copies its template under itself, rebuilds the
/// navigation mesh, and publishes the level's enemies and cover positions. Levels go by their
/// files' numbers; a refused or missing level is stepped over to the next playable one (or, above
/// the last, the nearest one below) without touching the saved progress.
/// </summary>
public sealed class EnvironmentManager : Behaviour
{
    /// <summary>Level to build instead of the saved one when <see cref="Debugon"/> is set; the save is then neither read nor written here.</summary>
    public int level;

    public bool Debugon;

    /// <summary>The level templates, one for each playable level of <see cref="Shelf"/>, in the same order.</summary>
    public List<Template> Levels = [];

    /// <summary>The level files the templates were made from: their numbers and the refused files.</summary>
    public LevelShelf Shelf = LevelShelf.Empty;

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

    /// <summary>The current engine's level environment.</summary>
    public static EnvironmentManager? Instance => EngineSingleton<EnvironmentManager>.CurrentOrFound;

    protected override void Awake()
    {
        EngineSingleton<EnvironmentManager>.Claim(this);
        BuildLevel();
    }

    private void BuildLevel()
    {
        if (!Debugon)
        {
            SaveLoadManager.LoadGame();
        }

        var game = GameManager.Instance;
        game.HighestLevel = Math.Max(Shelf.HighestNumber, Levels.Count);
        game.PlayingLevel = 0;
        var numbers = LevelNumbers();
        var wanted = Debugon ? level : SaveData.Instance.LevelOrFirst();
        var number = LevelProgress.LevelToPlay(wanted, numbers);
        if (number == 0)
        {
            Log.Error("There are no levels to build." + RefusedFilesText());
            return;
        }

        if (number != wanted)
        {
            NoteSteppedOver(wanted, number);
        }

        game.PlayingLevel = number;
        var template = Levels[numbers.IndexOf(number)];
        CurrentLevel = template.Instantiate();
        Log.Info($"Level {number} begins");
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

    /// <summary>The number of each template: its file's number, or its place in the list when it came from no file.</summary>
    private List<int> LevelNumbers() =>
        [.. Levels.Select((_, i) => i < Shelf.Playable.Count && Shelf.Playable[i].Number > 0 ? Shelf.Playable[i].Number : i + 1)];

    private void NoteSteppedOver(int wanted, int played)
    {
        var shown = played.ToString(CultureInfo.InvariantCulture);
        if (Shelf.RefusedFile(wanted) is { } file)
        {
            Log.Warning($"Level {wanted} cannot be played: {file} is refused. Level {shown} is played; the saved progress is kept.");
            MenuNotices.Add($"{file} is refused: level {shown} is played instead.");
            return;
        }

        Log.Warning($"There is no level {wanted}: level {shown} is played; the saved progress is kept.");
    }

    private string RefusedFilesText() =>
        Shelf.Refused.Count == 0 ? string.Empty : " Refused: " + string.Join(", ", Shelf.Refused.Select(r => r.File)) + ".";
}
