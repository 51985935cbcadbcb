using Leanout.Engine;

namespace Leanout.Game.Core;

/// <summary>
/// What the kit screens chose for the next play scene: the level picked on level selection, the
/// player picked on player selection, and whether the run is survival. It is kept per engine across
/// scene loads and taken once by the play scene as it is built, so the restart after that play shows
/// the menu over the saved level with the shop's character again.
/// </summary>
public sealed class PlayChoice : EngineSystem
{
    private int chosenLevel;
    private PlayEntry? pending;
    private PlayEntry? playing;

    public static PlayChoice For(GameEngine engine) => engine.GetSystem<PlayChoice>();

    public static PlayChoice Current => For(GameEngine.Require());

    /// <summary>The level picked on level selection; 0 when none is picked.</summary>
    public int ChosenLevel => chosenLevel;

    /// <summary>Whether a kit screen is leading into the play scene.</summary>
    public bool IsPending => pending is not null;

    /// <summary>Level selection picked <paramref name="level"/>; a screen that then leads to play plays it.</summary>
    public void ChooseLevel(int level) => chosenLevel = Math.Max(0, level);

    /// <summary>A kit screen leaves for the play scene: the picked level (not in survival), this player (-1: the shop's character) and the mode.</summary>
    public void LeaveForPlay(int player, bool survival) =>
        pending = new PlayEntry(survival ? 0 : chosenLevel, player, survival);

    /// <summary>Nothing chosen any more: the play scene shows the saved level.</summary>
    public void Forget()
    {
        chosenLevel = 0;
        pending = null;
    }

    /// <summary>The entry for the play scene being built, once; null when no kit screen led here.</summary>
    public PlayEntry? Take()
    {
        var entry = pending;
        Forget();
        playing = entry;
        return entry;
    }

    /// <summary>The next play scene plays the same as this one (RETRY after a loss); nothing when no kit screen led to this one.</summary>
    public void PlayAgain() => pending = playing;
}
