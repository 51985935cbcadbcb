namespace Leanout.Game.Core;

/// <summary>The scenes of the game. A scene change by member loads the scene named exactly like the member.</summary>
public enum Scenes
{
    SplashScreen = 0,
    LoadingScreen = 1,

    /// <summary>The game's own play scene: menu overlay, level, player and level flow. The underscore is part of its name.</summary>
    GamePlay_ = 2,

    /// <summary>What the main menu reports as its own scene.</summary>
    MainMenu = 3,
    LevelSelection = 4,
    PlayerSelection = 5,

    /// <summary>The kit level controller's gameplay scene, a different scene from <see cref="GamePlay_"/>.</summary>
    GamePlay = 6,
}
