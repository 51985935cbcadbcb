using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The end panels' ways out besides CONTINUE: RETRY plays the lost level again at once, straight
/// into play (a play chosen on the kit screens is played again as chosen), and MENU leaves for the
/// menu over the saved level. The back key on a panel does what its MENU or CONTINUE does.
/// </summary>
public sealed partial class gameHandler
{
    /// <summary>Plays the level again from its start, straight into play, as the pause's restart does.</summary>
    public void RetryLevel()
    {
        if (GameObject.FindFirstObjectByType<PauseMenu>() is { } pause)
        {
            pause.RestartLevel();
            return;
        }

        PlayChoice.For(Engine).PlayAgain();
        GameRestart();
    }

    /// <summary>The menu over the saved level; whatever the kit screens chose is forgotten.</summary>
    public void LeaveForMenu()
    {
        PlayChoice.For(Engine).Forget();
        GameRestart();
    }
}
