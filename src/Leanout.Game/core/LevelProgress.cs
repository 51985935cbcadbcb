using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// How the saved level and the level played follow each other. Saved progress is never lowered by
/// a missing or refused level file: a win keeps the larger of the saved level and the next one, and
/// only winning the highest-numbered level starts the game over at level 1.
/// </summary>
public static class LevelProgress
{
    /// <summary>
    /// The level to play for a wanted number: that level when it is playable, else the next
    /// playable one above it, else the nearest playable one below it; 0 when none is playable.
    /// </summary>
    public static int LevelToPlay(int wanted, IEnumerable<int> playable)
    {
        wanted = Math.Max(1, wanted);
        var above = 0;
        var below = 0;
        foreach (var number in playable)
        {
            if (number >= wanted && (above == 0 || number < above))
            {
                above = number;
            }
            else if (number < wanted && number > below)
            {
                below = number;
            }
        }

        return above != 0 ? above : below;
    }

    /// <summary>The saved level after <paramref name="played"/> is won: 1 after the highest-numbered level, else max(saved, played + 1).</summary>
    public static int AfterWin(int saved, int played, int highest) =>
        CompletesTheGame(played, highest) ? 1 : Math.Max(saved, played + 1);

    private static bool CompletesTheGame(int played, int highest) => highest > 0 && played >= highest;

    /// <summary>The level being played is the last one: winning it finishes the game.</summary>
    public static bool PlayingTheLastLevel => CompletesTheGame(ShownLevel, GameManager.Instance.HighestLevel);

    /// <summary>The level the play scene is showing, for the screens and the win.</summary>
    public static int ShownLevel =>
        GameManager.Instance.PlayingLevel > 0 ? GameManager.Instance.PlayingLevel : SaveData.Instance.LevelOrFirst();

    /// <summary>Moves the saved level on after the level being played is won; the caller saves.</summary>
    public static void RecordWin()
    {
        var record = SaveData.Instance;
        var played = ShownLevel;
        var highest = GameManager.Instance.HighestLevel;
        if (CompletesTheGame(played, highest))
        {
            Log.Info("game completed");
        }

        record.LevelUnlocked = AfterWin(record.LevelUnlocked, played, highest);
    }
}
