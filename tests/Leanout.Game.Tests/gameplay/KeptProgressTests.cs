/*
 * Follows the coins, unlocked level, records and totals of a win from the running scene into the
 * files of the session's data folder. Tests score kills through WinLevel, then compare the record
 * in memory, the labels and the files on disk. Two of them block the save by putting a folder
 * where its temporary file goes. The finale tests first ask LastLevel for the highest level, then
 * plant a totals file and win that level. ContinueToTheNextScene carries a session over into the
 * scene loaded next.
 */
using System.Globalization;
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>
/// What a level pays and where it is kept: the record in memory when the save cannot be written,
/// the save before the game's totals, the stats of every coin, and the finale's figures.
/// </summary>
public sealed class KeptProgressTests
{
    private static string Data(PlaySession play, string file) => Path.Combine(play.Host.DataPath, file);

    /// <summary>
    /// With two kills a win pays 900 coins, 450 for each; the kills must be counted before GameWon,
    /// which pays them out.
    /// </summary>
    private static void WinLevel(PlaySession play, int kills = 2)
    {
        for (var i = 0; i < kills; i++)
        {
            play.Flow.updateCoins(false);
        }

        GameManager.Instance.GameWon(0);
    }

    /// <summary>
    /// The old handler is held in a local because play.Flow looks up gameHandler.Instance on each
    /// read: a different instance there is the sign that the scene was loaded anew, and from then
    /// on play.Flow means the new one.
    /// </summary>
    private static void ContinueToTheNextScene(PlaySession play)
    {
        var flow = play.Flow;
        flow.GameRestart();
        Assert.True(play.Until(() => gameHandler.Instance != flow, 5f), "the play scene never loaded again");
        play.Seconds(0.5f);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenLeavesTheRecordInMemoryTheTruthUntilAWriteReachesTheFile()
    {
        using var play = PlaySession.Start();

        // A folder where the save's temporary file goes: no write of the save can succeed.
        var blocker = Directory.CreateDirectory(SaveLoadManager.GetFilePath() + ".tmp");
        WinLevel(play);
        Assert.True(play.Host.Capture.Contains("progress is kept in memory"));
        // The file still has what it held before the win, since the blocked write left it
        // untouched.
        Assert.Contains("\"LevelUnlocked\": 1", File.ReadAllText(SaveLoadManager.GetFilePath()), StringComparison.Ordinal);

        ContinueToTheNextScene(play);
        Assert.Equal("Level02(Clone)", play.Environment.CurrentLevel!.name);
        Assert.Equal(2, SaveData.Instance.LevelUnlocked);
        Assert.Equal(900, SaveData.Instance.UserCoins);
        Assert.Equal("900", play.Flow.TotalCoins!.text);
        Assert.False(File.Exists(Data(play, JourneyTotals.FileName)), "the totals were written with coins the save never got");

        // Once the folder can be written again, the next save brings the file up to the record.
        blocker.Delete();
        // PlaySession.Start began play only in the first scene, so the reloaded one has to be
        // started here.
        play.Flow.GameStarted = true;
        play.Flow.updateCoins(false);
        GameManager.Instance.GameLoose(0);
        var saved = File.ReadAllText(SaveLoadManager.GetFilePath());
        Assert.Contains("\"LevelUnlocked\": 2", saved, StringComparison.Ordinal);
        // One kill in a lost level pays 275, so the 900 kept in memory becomes 1175; had the win
        // been forgotten, the file would show 275.
        Assert.Contains("\"UserCoins\": 1175", saved, StringComparison.Ordinal);
        Assert.Contains("\"coinsEarned\": 1175", File.ReadAllText(Data(play, JourneyTotals.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void TheLevelsRecordStandsApartFromTheCoinsAndTheTotalsWaitForTheSave()
    {
        using var play = PlaySession.Start();
        Directory.CreateDirectory(SaveLoadManager.GetFilePath() + ".tmp");

        WinLevel(play);

        // The record is kept as the win is scored; the totals never count coins the save did not get.
        Assert.Contains("\"1\"", File.ReadAllText(Data(play, LevelRecords.FileName)), StringComparison.Ordinal);
        Assert.False(File.Exists(Data(play, JourneyTotals.FileName)));
    }

    [Fact]
    public void TheStatsOfATripledWinCountEveryCoinAndTheBalanceLabelsFollowTheWallet()
    {
        using var play = PlaySession.Start();
        WinLevel(play);
        play.Flow.RewardedVideo();
        play.Host.Step(2);

        var entry = LevelStatsRecorder.For(play.Host.Engine).Current!;
        Assert.Equal(LevelStats.Won, entry.Outcome);
        // The win paid 900 and the video adds twice that: 900 + 1800 = 2700, in the stats as well
        // as in the wallet.
        Assert.Equal(2700, entry.Coins);
        Assert.Equal(2700, SaveData.Instance.UserCoins);
        Assert.Equal("2700", play.Flow.TotalCoins!.text);

        // A payment from anywhere (the shop's free coins) shows on the labels with no refresh by hand.
        CoinWallet.Current.Add(500);
        Assert.Equal("3200", play.Flow.TotalCoins.text);
        var wallet = play.Flow.LevelCompletePanel!.transform.FindDeep("Balance")!.gameObject.GetComponent<Leanout.Engine.UI.Text>()!;
        Assert.Equal("3200", wallet.text);
    }

    [Fact]
    public void ATrialRunsFinaleShowsWhatThatRunPlayedAndSaysItsControlPlaysTheLevelAgain()
    {
        // The level is looked up before the session starts, because the probe is a PlaySession too
        // and would set GameLaunch.DebugLevel back to 0.
        var last = LastLevel();
        using var play = PlaySession.Start(trialLevel: last);

        // Totals of a whole game played before, which the trial run must not show as its own.
        File.WriteAllText(Data(play, JourneyTotals.FileName), "{ \"coinsEarned\": 9020, \"secondsPlayed\": 492 }");
        for (var round = 0; round < 2; round++)
        {
            play.Flow.GameStarted = true;
            WinLevel(play, kills: 1);
            // After the last level the first GameRestart brings up the finale; the second, inside
            // ContinueToTheNextScene, leaves it and loads the level again.
            play.Flow.GameRestart();
            var finale = play.Flow.Finale!;
            Assert.True(finale.Shown, "no finale after the last level");
            Assert.Equal("1", finale.Places!.text);
            // Coins add up over the rounds of one trial run, 450 and then 900, while the places
            // stay at 1 because the same level is replayed.
            Assert.Equal((450 * (round + 1)).ToString("#,0", CultureInfo.InvariantCulture), finale.Coins!.text);
            // A single digit of seconds proves that the planted 492 s, which would read as 8 min
            // 12 s, was left out.
            Assert.Matches(@"^\d s$", finale.TimePlayed!.text);
            Assert.Equal($"LEVEL {last} CLEARED", finale.Title!.text);
            Assert.Equal($"PLAY LEVEL {last} AGAIN", finale.AgainLabel!.text);

            ContinueToTheNextScene(play);
            Assert.Equal($"Level{last:00}(Clone)", play.Environment.CurrentLevel!.name);
        }

        Assert.Contains("9020", File.ReadAllText(Data(play, JourneyTotals.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1e12")]
    [InlineData("-40")]
    [InlineData("1e308")]
    public void TotalsNoPlayCanHaveMadeAreReadAsTheNearestItCanAndTheFinaleStillShows(string seconds)
    {
        var last = LastLevel();
        using var play = PlaySession.Start(last);
        File.WriteAllText(Data(play, JourneyTotals.FileName), $"{{ \"coinsEarned\": -5, \"secondsPlayed\": {seconds} }}");
        WinLevel(play, kills: 1);
        play.Flow.GameRestart();

        var finale = play.Flow.Finale!;
        Assert.True(finale.Shown, "no finale after the last level");
        // The planted -5 coins count as 0, so the finale shows the 450 of this win and not 445.
        Assert.Equal("450", finale.Coins!.text);
        Assert.Equal("ALL PLACES CLEARED", finale.Title!.text);
        Assert.Equal("PLAY AGAIN FROM LEVEL 1", finale.AgainLabel!.text);
        Assert.True(play.Host.Capture.Contains("seconds played: read as"));

        ContinueToTheNextScene(play);
        Assert.Equal("Level01(Clone)", play.Environment.CurrentLevel!.name);
    }

    /// <summary>
    /// The edges of the format: 59.6 rounds up to a full minute, 3725 s is 1 h 2 min 5 s with the
    /// seconds dropped, and 1e12 stops at a ceiling of 876600 hours, which is 100 years of 365.25
    /// days. Negative, NaN and infinite values read as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(-3, "0 s")]
    [InlineData(double.NaN, "0 s")]
    [InlineData(59.6, "1 min 00 s")]
    [InlineData(3725, "1 h 02 min")]
    [InlineData(1e12, "876600 h 00 min")]
    [InlineData(double.PositiveInfinity, "0 s")]
    public void DurationsReadAsAPlayerWouldSayThem(double seconds, string shown) =>
        Assert.Equal(shown, JourneyTotals.Duration(seconds));

    /// <summary>
    /// The highest level is read from a loaded but unstarted scene, so the tests follow the game
    /// when levels are added; the value is taken before the probe's data folder is deleted.
    /// </summary>
    private static int LastLevel()
    {
        using var probe = PlaySession.Start(started: false);
        return GameManager.Instance.HighestLevel;
    }
}
