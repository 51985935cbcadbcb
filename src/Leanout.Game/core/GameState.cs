namespace Leanout.Game.Core;

/// <summary>State of the level being played; the player acts only in <see cref="None"/>.</summary>
public enum GameState
{
    None = 0,
    GamePaused = 1,
    GameResumed = 2,
    GameWin = 3,
    GameLoose = 4,
}
