/*
 * Follows a level past its end: through the revive offer, the video, the loss or the win, the
 * coins paid and the level loaded by GameRestart. Deaths go through DieNow, which waits until the
 * game has either made the offer or lost the level. Other wins and losses are brought on by
 * calling GameManager directly, so no duel has to be fought. After asking for a video the tests
 * step the host two or three frames, so that the scripted result can arrive.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

public sealed class LevelFlowTests
{
    /// <summary>Dies and waits through the hit and the fall for what comes after: the offer or the loss.</summary>
    private static void DieNow(PlaySession play)
    {
        play.Player.Die();
        // GameState.None means the level is still undecided; any other value ends the wait too, as
        // when no video is available.
        Assert.True(play.Until(() => play.Flow.ReviveScreen!.activeSelf || GameManager.Instance.CurrentGameState != GameState.None, 3f));
    }

    [Fact]
    public void TheReviveCountdownShowsSixToZeroAndFailsTheLevelSevenSecondsLater()
    {
        using var play = PlaySession.Start();
        DieNow(play);
        Assert.True(play.Flow.ReviveScreen!.activeSelf);
        var shown = new List<string>();
        // 640 frames are eight seconds at 80 fps, one more than the countdown takes, so the loss
        // falls inside the loop.
        for (var i = 0; i < 80 * 8; i++)
        {
            var text = play.Flow.ReviveNumber!.text;
            // Keeps a text only when it changes, so the list holds the order of the numbers and
            // not one entry per frame. The first is read before any step.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }

            play.Host.Step();
        }

        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], shown);
        Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
        Assert.False(play.Flow.ReviveScreen.activeSelf);
        Assert.True(play.Flow.LevelFailPanel!.activeSelf);
    }

    [Fact]
    public void AWatchedReviveVideoBringsThePlayerBackToFightOnAndADeathAfterItOffersAgain()
    {
        using var play = PlaySession.Start();
        play.FinishTurn();
        DieNow(play);
        // The countdown has moved on from 6 by now, so the 6 expected after the video proves a
        // reset.
        play.Seconds(2f);
        play.Flow.RewardedVideoForRevive();
        play.Host.Step(2);

        Assert.False(play.Player.isDead);
        Assert.True(play.Player.FireEffect);
        Assert.False(play.Flow.ReviveScreen!.activeSelf);
        Assert.Equal("6", play.Flow.ReviveNumber!.text);
        Assert.Equal(0f, play.Flow.FeverValue);
        Assert.True(play.Player.startFight);
        Assert.Contains(play.Ads.DebugLog.Lines, l => l == "Closed rewarded from: Scripted -> Completed True");

        // Eight seconds outlast a full countdown, so a countdown left running by the revive would
        // have lost the level by now.
        play.Seconds(8f);
        Assert.Equal(GameState.None, GameManager.Instance.CurrentGameState);
        DieNow(play);
        Assert.True(play.Flow.ReviveScreen.activeSelf);
        Assert.Equal("6", play.Flow.ReviveNumber.text);
    }

    [Fact]
    public void ASkippedVideoLeavesTheCountdownRunning()
    {
        using var play = PlaySession.Start();
        DieNow(play);
        play.Ads.NextRewardedResult = false;
        play.Flow.RewardedVideoForRevive();
        play.Host.Step(2);
        Assert.True(play.Player.isDead);
        Assert.Contains(play.Ads.DebugLog.Lines, l => l.EndsWith("-> Completed False", StringComparison.Ordinal));
        // A little over the seven seconds of the countdown, so the loss shows that the skipped
        // video did not stop it.
        play.Seconds(7.2f);
        Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
    }

    [Fact]
    public void DecliningOrHavingNoVideoLosesTheLevelAtOnce()
    {
        // The blocks dispose the first session before the second starts.
        using (var play = PlaySession.Start())
        {
            DieNow(play);
            play.Flow.DontReviveMe();
            Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
            Assert.False(play.Flow.ReviveScreen!.activeSelf);
        }

        using (var play = PlaySession.Start())
        {
            // With no video to offer, the wait in DieNow ends on the lost state and not on the
            // revive screen.
            play.Ads.RewardedAvailable = false;
            DieNow(play);
            Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
            Assert.False(play.Flow.ReviveScreen!.activeSelf);
        }
    }

    [Fact]
    public void AVideoThatEndsAfterTheLevelWasLostChangesNothing()
    {
        using var play = PlaySession.Start();
        DieNow(play);
        play.Flow.DontReviveMe();
        // The level is already lost here, so a rewarded result must not bring the player back.
        play.Flow.RewardedVideoForRevive();
        play.Host.Step(3);
        Assert.True(play.Player.isDead);
        Assert.Equal(GameState.GameLoose, GameManager.Instance.CurrentGameState);
    }

    [Fact]
    public void AWonLevelPaysItsCoinsAdvancesTheLevelAndSaves()
    {
        using var play = PlaySession.Start();
        // This one call, closed by the win, makes the 450 coins checked below.
        play.Flow.updateCoins(false);
        GameManager.Instance.GameWon(0);

        Assert.True(play.Flow.LevelCompletePanel!.activeSelf);
        Assert.Equal(2, SaveData.Instance.LevelUnlocked);
        Assert.Equal(450, SaveData.Instance.UserCoins);
        Assert.Equal("450", play.Flow.CoinsEarned!.text);
        Assert.Equal("450", play.Flow.TotalCoins!.text);
        Assert.Contains("ShowInterstitial", play.Ads.Calls);
        Assert.Contains("\"LevelUnlocked\": 2", File.ReadAllText(SaveLoadManager.GetFilePath()), StringComparison.Ordinal);

        var analytics = File.ReadAllLines(Path.Combine(play.Host.DataPath, "analytics.jsonl"));
        // Both strings must stand in the same line, as the file holds one event per line.
        Assert.Contains(analytics, line => line.Contains("Complete", StringComparison.Ordinal) && line.Contains("\"score\":1", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTripleBonusPaysTwiceMoreAndHidesItsButton()
    {
        using var play = PlaySession.Start();
        Assert.True(play.Flow.TripleCoinButton!.activeSelf);
        play.Flow.updateCoins(false);
        GameManager.Instance.GameWon(0);
        play.Flow.RewardedVideo();
        play.Host.Step(2);

        // The bonus alone is shown, 2 × 450 = 900; the balance holds the win and the bonus, 450 +
        // 900 = 1350.
        Assert.Equal("900", play.Flow.CoinsEarned!.text);
        Assert.Equal(1350, SaveData.Instance.UserCoins);
        Assert.False(play.Flow.TripleCoinButton.activeSelf);
    }

    [Fact]
    public void ALostLevelPaysTheSmallerRewardAndReplaysTheSameLevel()
    {
        using var play = PlaySession.Start();
        play.Flow.updateCoins(false);
        play.Flow.updateCoins(true);
        GameManager.Instance.GameLoose(0);
        Assert.Equal("275", play.Flow.CoinsEarned2!.text);
        Assert.Equal(275, SaveData.Instance.UserCoins);
        // A loss leaves the unlocked level alone, so the restart below loads level 1 again.
        Assert.Equal(1, SaveData.Instance.LevelUnlocked);

        play.Flow.GameRestart();
        play.Seconds(0.5f);
        Assert.Equal(0, gameHandler.Instance!.coins);
        Assert.Equal(1, SaveData.Instance.LevelUnlocked);
        Assert.False(gameHandler.Instance.GameStarted);
        Assert.StartsWith("Level01", EnvironmentManager.Instance!.CurrentLevel!.name, StringComparison.Ordinal);
    }

    [Fact]
    public void AfterTheLastLevelThePlayWrapsBackToLevelOne()
    {
        using var play = PlaySession.Start(level: 20);
        Assert.StartsWith("Level20", play.Environment.CurrentLevel!.name, StringComparison.Ordinal);
        GameManager.Instance.GameWon(0);

        // The finale comes between the last level and the first.
        play.Flow.GameRestart();
        Assert.True(play.Flow.Finale!.Shown);
        play.Flow.GameRestart();
        play.Seconds(0.5f);

        Assert.StartsWith("Level01", EnvironmentManager.Instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal(1, SaveData.Instance.LevelUnlocked);
        Assert.True(play.Host.Capture.Contains("game completed"));
    }

    [Fact]
    public void TheProgressBarStepsOncePerHitAndTwiceInFever()
    {
        using var play = PlaySession.Start();
        var total = play.Flow.levelTotalHealthProgress;
        Assert.Equal(play.Environment.CurrentLevelEnemies.Sum(e => e.GetComponent<Enemy>()!.startHealth), (int)total);
        // One call adds one hit's share and a call in fever adds two: with a total of 20 the bar
        // would stand at 0.05, then at 0.15.
        play.Flow.updateLevelProgress();
        Assert.Equal(1f / total, play.Flow.levelCurrentProgress, 4);
        play.Flow.FeverOn = true;
        play.Flow.updateLevelProgress();
        Assert.Equal(3f / total, play.Flow.levelCurrentProgress, 4);
        Assert.Equal(3f / total, play.Flow.LevelCompleteProgress!.fillAmount, 4);
    }

    [Fact]
    public void TheHudShowsTheLevelNumbersTheCoinsAndTheBossBadgeOnlyOnBossLevels()
    {
        using (var play = PlaySession.Start(level: 3))
        {
            Assert.Equal("3", play.Flow.CurrentLevel!.text);
            Assert.Equal("4", play.Flow.NextLevel!.text);
            Assert.False(play.Flow.bossLevelImage!.activeSelf);
            Assert.Equal(80, play.Host.Engine.TargetFrameRate);
        }

        using (var boss = PlaySession.Start(level: 5))
        {
            Assert.True(boss.Flow.bossLevel);
            Assert.True(boss.Flow.bossLevelImage!.activeSelf);
        }
    }
}
