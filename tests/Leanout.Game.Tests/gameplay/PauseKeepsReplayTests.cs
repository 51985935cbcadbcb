using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The pause card's KEEP REPLAY control asks the host to keep the run's replay, once per press, and leaves the pause as it is.</summary>
public sealed class PauseKeepsReplayTests
{
    [Fact]
    public void KeepReplayOnThePauseCardAsksOnceAndTheGameStaysPaused()
    {
        using var play = PlaySession.Start(1);
        GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.GDPRScreen!.SetActive(false);
        play.FinishTurn();
        play.Host.PressKey(KeyCode.Escape);
        var keeping = ReplayKeeping.For(play.Host.Engine);
        Assert.False(keeping.TryTake());

        play.Host.Engine.AllObjects().First(o => o.name == "Keep Replay").GetComponent<Button>()!.Press();

        Assert.True(keeping.TryTake());
        Assert.False(keeping.TryTake());
        Assert.True(GameObject.FindFirstObjectByType<PauseMenu>()!.IsPaused);
    }
}
