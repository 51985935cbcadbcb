using Leanout.Engine;

namespace Leanout.Game.Procedural.Levels;

/// <summary>The playable levels, read once per folder and kept for the run.</summary>
public static class LevelCatalog
{
    private static readonly Dictionary<string, IReadOnlyList<LevelDefinition>> Loaded = new(StringComparer.Ordinal);

    public static IReadOnlyList<LevelDefinition> Levels(string? folder = null)
    {
        folder ??= GameLaunch.LevelFolder ?? LevelLoader.DefaultFolder;
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(folder, out var levels))
            {
                levels = LevelLoader.LoadPlayable(folder);
                Loaded[folder] = levels;
                if (levels.Count > 0)
                {
                    Log.Info($"{levels.Count} levels ready.");
                }
            }

            return levels;
        }
    }
}
