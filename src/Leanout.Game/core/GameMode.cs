namespace Leanout.Game.Core;

/// <summary>The mode the main menu's play buttons choose.</summary>
public enum GameMode
{
    LevelMode = 0,
    SurvivalMode = 1,
}
