namespace Leanout.Game.Tests.Gameplay;

public sealed class BotTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= 12; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotWinsTheLevelFromAFreshSave(int level)
    {
        using var play = PlaySession.Start(level, botPlays: true);
        play.Ads.RewardedAvailable = false;
        var won = play.Until(() => GameManager.Instance.CurrentGameState is GameState.GameWin or GameState.GameLoose, 240f);
        Assert.True(won, $"level {level} did not end in 240 s; {play.Player.tempcurrent} of {play.Player.TotalEnemies} enemies taken on");
        Assert.Equal(GameState.GameWin, GameManager.Instance.CurrentGameState);
        Assert.Equal(level + 1, SaveData.Instance.LevelUnlocked);
    }
}
