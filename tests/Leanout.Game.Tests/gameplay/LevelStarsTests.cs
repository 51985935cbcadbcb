/*
 * Plays the end of level 1 and checks the three stars of a win: for winning, for using no revive
 * and for staying within par. LastKillOnLevelOne sets the recorded time and revives, fells the
 * last enemy and returns while the player dances, before LEVEL COMPLETE opens. Tests look at the
 * records file or wait for the panel, then read its LevelStarRow. Two of them follow the stars'
 * scale from frame to frame, once with an advert lying over the panel.
 */
using System.Text.Json;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The last kill scores the level and keeps its record at once; LEVEL COMPLETE then shows the stars it earned.</summary>
public sealed class LevelStarsTests
{
    /// <summary>Level 1 (par 70 s) in play; the last enemy falls after the play time and revives the test sets.</summary>
    private static PlaySession LastKillOnLevelOne(double seconds, int revives, int trialLevel = 0, bool localAdverts = false)
    {
        var play = PlaySession.Start(trialLevel: trialLevel, localAdverts: localAdverts);
        GameObject.FindFirstObjectByType<Vorn_MainMenu>()!.GDPRScreen!.SetActive(false);
        play.DisarmEnemies();
        play.Step();
        // The figures are written straight into the level's stats, so no test has to play for 85
        // seconds. This must come before the last kill, which scores the level from them.
        LevelStatsRecorder.For(play.Host.Engine).Count(s => (s.Seconds, s.Revives) = (seconds, revives));
        play.LastEnemyFalls();
        play.Seconds(0.3f);
        Assert.True(play.Player.dancingWin, "the dance never began");
        return play;
    }

    private static LevelStarRow StarRow(PlaySession play) => play.Flow.LevelCompletePanel!.GetComponentInChildren<LevelStarRow>()!;

    [Theory]
    [InlineData(12.0, 0, true, true)]
    [InlineData(12.0, 1, false, true)]
    [InlineData(85.0, 0, true, false)]
    [InlineData(85.0, 2, false, false)]
    public void TheCompletePanelLightsTheStarsTheWinEarnedAndTheRecordIsKeptAtTheLastKill(double seconds, int revives, bool noRevive, bool withinPar)
    {
        using var play = LastKillOnLevelOne(seconds, revives);
        // The win itself gives one star: 12 s without a revive makes 3, 85 s with two revives
        // makes 1.
        var stars = 1 + (noRevive ? 1 : 0) + (withinPar ? 1 : 0);

        // Kept before the dance is over, so leaving now would keep it too.
        Assert.False(play.Flow.LevelCompletePanel!.activeSelf);
        using (var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(play.Host.DataPath, LevelRecords.FileName))))
        {
            var entry = kept.RootElement.GetProperty("levels").GetProperty("1");
            Assert.Equal(stars, entry.GetProperty("stars").GetInt32());
            // The level's clock may run on a little between setting the time and the kill, hence
            // the half second of room.
            Assert.InRange(entry.GetProperty("bestSeconds").GetDouble(), seconds, seconds + 0.5);
        }

        Assert.True(play.Until(() => play.Flow.LevelCompletePanel.activeSelf, 10f), "the level was never won");
        var row = StarRow(play);
        // Each star has its own place, so a missed NO REVIVE leaves a gap in the middle and the
        // par star does not move up.
        Assert.Equal([true, noRevive, withinPar], row.Stars.Select(StarLook.IsLit));
        Assert.Equal(["WON", "NO REVIVE", "PAR 1:10.0"], row.Captions.Select(c => c!.text));
        // For 85 s this expects TIME 1:25; only the start is compared, which leaves any fraction
        // of a second open.
        Assert.StartsWith(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"TIME {(int)seconds / 60}:{(int)seconds % 60:00}"), row.TimeLine!.text, StringComparison.Ordinal);
        // The session has a data folder of its own, so there is no earlier time to beat.
        Assert.EndsWith("NEW BEST!", row.TimeLine.text, StringComparison.Ordinal);
    }

    [Fact]
    public void EarnedStarsPopInOneAfterAnotherAndSettleAtTheirSize()
    {
        using var play = LastKillOnLevelOne(12, 1);
        Assert.True(play.Until(() => play.Flow.LevelCompletePanel!.activeSelf, 10f), "the level was never won");
        var row = StarRow(play);
        float Scale(int star) => row.Stars[star].transform.localScale.X;

        Assert.True(Scale(0) < 0.5f && Scale(2) < 0.5f, $"the earned stars were already shown at {Scale(0)} and {Scale(2)}");
        // The one revive costs the middle star, and an unearned star stands at full size from the
        // start instead of popping in.
        Assert.Equal(1f, Scale(1));
        var largest = 0f;
        // The condition runs once per frame, so it also notes the largest scale on the way. An
        // earned star must swell past 1, by 5 to 35 percent, before it settles at exactly 1.
        Assert.True(play.Until(() => (largest = Math.Max(largest, Scale(2))) > 0 && Scale(2) == 1f && Scale(0) == 1f, 3f), "the stars never settled");
        Assert.InRange(largest, 1.05f, 1.35f);
    }

    [Fact]
    public void TheStarsWaitBehindTheAdvertOverThePanelAndPopInOnceItCloses()
    {
        using var play = LastKillOnLevelOne(12, 0, localAdverts: true);
        Assert.True(play.Until(() => play.Flow.LevelCompletePanel!.activeSelf, 10f), "the level was never won");
        var ads = play.LocalAds;
        Assert.Equal(AdOverlayKind.Interstitial, ads.CurrentOverlay);
        var row = StarRow(play);

        // Seconds counts unscaled time, so these two seconds pass even while the advert holds the
        // game clock.
        play.Seconds(2f);
        Assert.Equal(AdOverlayKind.Interstitial, ads.CurrentOverlay);
        Assert.All(row.Stars, star => Assert.Equal(0f, star.transform.localScale.X));
        ads.Back();
        play.Step();
        // One frame after closing, the star must still be small: its pop starts with the closing,
        // not with the panel.
        Assert.True(row.Stars[0].transform.localScale.X < 0.5f, "the first star had popped in behind the advert");
        Assert.True(play.Until(() => row.Stars.All(star => star.transform.localScale.X == 1f), 3f), "the stars never settled");
    }

    [Fact]
    public void ATrialRunShowsItsStarsAndKeepsNoRecordsFile()
    {
        using var play = LastKillOnLevelOne(12, 0, trialLevel: 1);

        Assert.True(play.Until(() => play.Flow.LevelCompletePanel!.activeSelf, 10f), "the level was never won");
        Assert.Equal(3, StarRow(play).Stars.Count(StarLook.IsLit));
        Assert.False(File.Exists(Path.Combine(play.Host.DataPath, LevelRecords.FileName)));
    }
}
