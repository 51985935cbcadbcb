using Leanout.Engine;

namespace Leanout.Game;

/// <summary>The play scene's level flow: it takes over when a level is won or lost.</summary>
public class gameHandler : Behaviour
{
    /// <summary>The live level flow of the loaded scenes, or null when none is running.</summary>
    public static gameHandler? Instance => GameEngine.Current is null ? null : GameObject.FindFirstObjectByType<gameHandler>();

    public virtual void LevelComplete()
    {
    }

    public virtual void LevelFailed()
    {
    }
}
