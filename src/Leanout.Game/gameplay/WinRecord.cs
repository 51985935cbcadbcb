using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// Scores the win being decided and keeps it in the level records: its time is the level's playing
/// time as its stats count it (game seconds from the start of play to the last kill, pauses left
/// out), and a revive costs the second star.
/// </summary>
public static class WinRecord
{
    public static LevelWin Keep(GameEngine engine, int level)
    {
        var stats = LevelStatsRecorder.For(engine).Current;
        var score = new LevelScore(stats?.Seconds ?? 0, stats?.Revives > 0, ParOf(level));
        return LevelRecords.For(engine).Keep(level, score);
    }

    /// <summary>The par time of the level file being played; none for a level built from no file.</summary>
    private static float? ParOf(int level) =>
        EnvironmentManager.Instance?.Shelf.Playable.FirstOrDefault(l => l.Number == level)?.parSeconds;
}
