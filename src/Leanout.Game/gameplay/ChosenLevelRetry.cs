using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>
/// A level chosen on the kit screens that is lost is played again by RETRY, as the same player;
/// a won one goes on to the menu over the saved level.
/// </summary>
public sealed class ChosenLevelRetry : Behaviour
{
    public int Level;

    /// <summary>The selection screen's player (-1: the shop's character).</summary>
    public int Player = -1;

    private bool _armed;

    protected override void Update()
    {
        if (_armed || GameManager.Instance.CurrentGameState != GameState.GameLoose)
        {
            return;
        }

        _armed = true;
        var choice = PlayChoice.For(Engine);
        choice.ChooseLevel(Level);
        choice.LeaveForPlay(Player, survival: false);
    }
}
