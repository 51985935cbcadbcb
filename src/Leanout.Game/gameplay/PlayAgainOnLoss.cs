using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A play chosen on the kit screens (a level, a player, a survival run) that is lost is played again
/// by the next load of the play scene (RETRY), unless MENU forgets it; a won level goes on to the
/// menu over the saved level.
/// </summary>
public sealed class PlayAgainOnLoss : Behaviour
{
    private bool _armed;

    protected override void Update()
    {
        if (_armed || GameManager.Instance.CurrentGameState != GameState.GameLoose)
        {
            return;
        }

        _armed = true;
        PlayChoice.For(Engine).PlayAgain();
    }
}
