namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// A slow player who lets go a reaction time after each warning shows is never caught: from a
/// warning to its burst there is no moment of all-clear that would send it out into the bullets.
/// </summary>
public sealed class WarningToBurstTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(240)]
    public void TheSlowHumanLikeBotIsNeverCaughtByAWarnedBurst(int fps)
    {
        using var play = PlaySession.Start(level: 3, botPlays: true, clock: new FrameClock(fps), style: BotStyle.Human, seed: 2);
        Leanout.Engine.GameObject.FindFirstObjectByType<GameBot>()!.Eyes = new HumanEyes(2, 0.35f);
        play.Ads.RewardedAvailable = false;
        play.Until(() => play.Player.isDead || GameManager.Instance.CurrentGameState == GameState.GameWin, 60f);
        Assert.False(play.Player.isDead, $"the slow bot was caught at {play.Host.Engine.Time.Time:0.00} s");
    }
}
