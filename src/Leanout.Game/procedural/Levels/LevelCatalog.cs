using Leanout.Engine;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The playable levels, read once per folder and kept for the run.</summary>
public static class LevelCatalog
{
    private static readonly Dictionary<string, LevelShelf> Loaded = new(StringComparer.Ordinal);

    /// <summary>The playable levels in number order.</summary>
    public static IReadOnlyList<LevelDefinition> Levels(string? folder = null) => Shelf(folder).Playable;

    /// <summary>The playable levels and the refused files of the run's level folder.</summary>
    public static LevelShelf Shelf(string? folder = null)
    {
        folder ??= GameLaunch.LevelFolder ?? LevelLoader.DefaultFolder;
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(folder, out var shelf))
            {
                shelf = LevelLoader.LoadShelf(folder);
                Loaded[folder] = shelf;
                if (shelf.Playable.Count > 0)
                {
                    Log.Info($"{shelf.Playable.Count} levels ready.");
                }
            }

            return shelf;
        }
    }
}
