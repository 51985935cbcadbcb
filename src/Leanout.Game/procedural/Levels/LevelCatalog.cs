using Leanout.Engine;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The playable levels, read once per folder and kept for the run (each engine reads its own).</summary>
public static class LevelCatalog
{
    /// <summary>The playable levels in number order.</summary>
    public static IReadOnlyList<LevelDefinition> Levels(string? folder = null) => Shelf(folder).Playable;

    /// <summary>The playable levels and the refused files of the run's level folder.</summary>
    public static LevelShelf Shelf(string? folder = null)
    {
        folder ??= GameLaunch.LevelFolder ?? LevelLoader.DefaultFolder;
        var loaded = EngineSlot<Shelves>.Get(_ => new Shelves()).ByFolder;
        if (!loaded.TryGetValue(folder, out var shelf))
        {
            shelf = LevelLoader.LoadShelf(folder);
            loaded[folder] = shelf;
            if (shelf.Playable.Count > 0)
            {
                Log.Info($"{shelf.Playable.Count} levels ready.");
            }
            else
            {
                MenuNotices.Add(NoneToPlay(folder, shelf));
            }
        }

        return shelf;
    }

    /// <summary>What the menu says when no level can be played: the game still runs, so the player sees why.</summary>
    private static string NoneToPlay(string folder, LevelShelf shelf)
    {
        _ = LevelFolder.JsonFiles(folder, out var problem);
        var why = problem ?? (shelf.Refused.Count > 0 ? "every level file is refused" : $"the level folder {folder} holds no level files");
        return $"No level can be played: {why}. Reinstall the game to play.";
    }

    private sealed class Shelves
    {
        public Dictionary<string, LevelShelf> ByFolder { get; } = new(StringComparer.Ordinal);
    }
}
