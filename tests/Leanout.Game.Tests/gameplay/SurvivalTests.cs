/*
 * Checks survival from its number rules, through the place built from a shipped level, up to whole
 * runs in a PlaySession. The expected health and rhythm in a run come from SurvivalRules, whose
 * own values are pinned by the first theories. Runs are driven by DownCurrent, which kills the
 * enemy the player faces. Before it is called again a test waits until the player can act and
 * tempcurrent has moved on, or the hits would not land on the next enemy. The score is read back
 * from the run, the settings and the level stats.
 */
using System.Text.Json;
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;
using Leanout.Tests;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>Survival: one place, an endless stream of harder enemies back and forth over its covers, the score and the best kept.</summary>
[CasesSideBySide]
public sealed class SurvivalTests
{
    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// The cases fit a health of 10 plus the index and a rhythm of 1 plus 0.06 times the index,
    /// held at 3. Index 10 gives 1.6, while index 40 would give 3.4 and stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1f)]
    [InlineData(1, 11, 1.06f)]
    [InlineData(10, 20, 1.6f)]
    [InlineData(40, 50, 3f)]
    [InlineData(500, 510, 3f)]
    public void EachEnemyHasMoreHealthAndAFasterScheduleThanTheOneBefore(int index, int health, float rhythm)
    {
        Assert.Equal(health, SurvivalRules.HealthFor(index));
        Assert.Equal(rhythm, SurvivalRules.RhythmFor(index), 3);
    }

    /// <summary>
    /// The order turns at the end covers without repeating them, so with 5 covers it comes round
    /// after 8 enemies: index 4 is cover 4, index 5 is cover 3 and index 8 is cover 0 again.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 1, 2, 3, 4, 3, 2, 1, 0, 1, 2 })]
    [InlineData(2, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(3, new[] { 0, 1, 2, 1, 0, 1 })]
    public void EnemiesComeToTheCoversBackAndForthAndNeverTwiceInARowToOne(int covers, int[] order)
    {
        Assert.Equal(order, Enumerable.Range(0, order.Length).Select(i => SurvivalRules.CoverFor(i, covers)));
        Assert.All(Enumerable.Range(1, 200), i => Assert.NotEqual(SurvivalRules.CoverFor(i - 1, covers), SurvivalRules.CoverFor(i, covers)));
    }

    [Fact]
    public void ThePlaceIsTheOutpostWithATriggerAtEveryCoverAndNoSetPieceToSetOff()
    {
        var shelf = LevelLoader.LoadShelf(ShippedFolder);
        var level = SurvivalPlace.Pick(shelf.Playable)!;
        // The level is kept as JSON so that the comparison after From shows any change made to the
        // object it was given, however deep.
        var before = JsonSerializer.Serialize(level);

        var place = SurvivalPlace.From(level);

        Assert.Equal(SurvivalPlace.PreferredLevel, place.Number);
        Assert.Equal(before, JsonSerializer.Serialize(level));
        Assert.Equal(5, place.covers.Count);
        Assert.Equal(place.covers.Select(c => c.name), place.coverTriggers.Select(t => t.name));
        // These are the healths of survival indexes 0 to 4, one enemy for each of the five covers.
        Assert.Equal([10, 11, 12, 13, 14], place.enemies.Select(e => e.health));
        Assert.All(place.setPieces, p => Assert.Contains(p.kind, new[] { "rain", "fire", "sparks", "lightning", "rotor" }));
        Assert.Empty(place.camera.offsetList);

        // With the preferred level taken off the shelf Pick must fall back to another one, and
        // with nothing to choose from it gives null.
        var withoutYard = shelf.Playable.Where(l => l.Number != SurvivalPlace.PreferredLevel).ToList();
        Assert.NotEqual(SurvivalPlace.PreferredLevel, SurvivalPlace.Pick(withoutYard)!.Number);
        Assert.Null(SurvivalPlace.Pick([]));
    }

    [Theory]
    [InlineData(30, 0f)]
    [InlineData(80, 0f)]
    [InlineData(240, 0f)]
    [InlineData(80, 0.5f)]
    public void TheStreamGoesOnPastThePlacesEnemiesWithRisingHealthAndTheScoreAndBestAreKept(int fps, float jitter)
    {
        using var play = PlaySession.Start(survival: true, clock: new FrameClock(fps, jitter));
        var run = SurvivalRun.Find()!;
        var covers = new List<string>();

        // Twelve enemies are more than the five the place holds, so the run has to go on past its
        // own list and turn at both ends of the covers.
        for (var downed = 0; downed < 12; downed++)
        {
            var enemy = CurrentEnemy(play);
            Assert.Equal(SurvivalRules.HealthFor(downed), enemy.startHealth);
            Assert.Equal(SurvivalRules.RhythmFor(downed), enemy.rhythmScale);
            // The goal is read before the kill, while it still names the cover of the next enemy.
            // That is why the expected list starts at Cover1: downing enemy 0 sends the player to
            // the cover of index 1.
            covers.Add(play.Player.NextGoal?.gameObject.name ?? "?");
            DownCurrent(play);
            Assert.True(play.Until(() => play.Player.CanAct && play.Player.tempcurrent == downed + 2, 20f), $"the player never took on enemy {downed + 1}");
        }

        Assert.Equal(12, run.Downed);
        Assert.Equal(12, GameSettings.For(play.Host.Engine).SurvivalBest);
        Assert.False(run.IsOver);
        Assert.Equal(GameState.None, GameManager.Instance.CurrentGameState);
        Assert.Equal(["Cover1", "Cover2", "Cover3", "Cover4", "Cover3", "Cover2", "Cover1", "Cover0", "Cover1", "Cover2", "Cover3", "Cover4"], covers);
        // Each downed enemy is worth 275, so twelve make 3300.
        Assert.Equal(12 * 275, play.Flow.coins2);
        var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
        Assert.Equal((SurvivalRun.Mode, 12), (stats.Mode, stats.Score));
        // Warnings that mention sound are let through; any other line at warning level or above
        // fails the run.
        Assert.DoesNotContain(play.Host.Capture.Lines, l => l.Level >= LogLevel.Warning && !l.Message.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void ARevivedRunGoesOnAndTheRunEndsOnTheLossWithTheLostLevelsCoinsAndALowerScoreKeepsTheBest()
    {
        using var play = PlaySession.Start(survival: true);
        // The best is set above the 2 this run will reach, so a lower score that overwrote it
        // would show.
        GameSettings.For(play.Host.Engine).SurvivalBest = 5;
        DownCurrent(play);
        Assert.True(play.Until(() => play.Player.CanAct && play.Player.tempcurrent == 2, 20f));

        play.Player.Die();

        // The offer comes once the character has fallen.
        Assert.True(play.Until(() => play.Flow.ReviveScreen!.activeSelf, 3f));
        play.Flow.RewardedVideoForRevive();
        play.Host.Step(2);
        DownCurrent(play);
        Assert.True(play.Until(() => play.Player.CanAct && play.Player.tempcurrent == 3, 20f));

        // The balance is read before the last death because the loss itself pays out: 2 times 275,
        // so 550 more is expected.
        var balance = SaveData.Instance.UserCoins;
        // With no rewarded video available, this second death has to end the run instead of
        // leading to another revive.
        play.Ads.RewardedAvailable = false;
        play.Player.Die();

        var run = SurvivalRun.Find()!;
        Assert.True(play.Until(() => run.IsOver, 3f));
        Assert.Equal((2, 5), (run.Downed, GameSettings.For(play.Host.Engine).SurvivalBest));
        Assert.True(play.Flow.LevelFailPanel!.activeSelf);
        Assert.Equal(balance + (2 * 275), SaveData.Instance.UserCoins);
        Assert.Contains(play.Host.Capture.Lines, l => l.Message == "Survival run over: 2 enemies downed, best 5.");
        var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
        Assert.Equal((LevelStats.Lost, 2, 1), (stats.Outcome, stats.Score, stats.Revives));
    }

    /// <summary>
    /// However fast the enemies come to fire, a player who leans out only in the all-clear keeps
    /// fighting: the careful bot's run ends in a death or goes on past thirty enemies, it never stalls
    /// in cover while the enemy fires on.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    public void TheCarefulBotFightsOnUntilThirtyAreDownedOrItDies(int fps)
    {
        using var play = PlaySession.Start(survival: true, botPlays: true, clock: new FrameClock(fps));
        var run = SurvivalRun.Find()!;
        var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
        var shotsThen = 0;
        while (run.Downed < 30 && !play.Player.isDead)
        {
            var downed = run.Downed;
            var enemyShots = stats.EnemyShots;
            // Arguments are evaluated from left to right, so the message reads the shot counts
            // after the wait and subtracts those taken before it. The wait ends on a kill or a
            // death; 240 s without either counts as a stall.
            Assert.True(
                play.Until(() => run.Downed > downed || play.Player.isDead, 240f),
                $"at {play.Clock}: after {downed} downed the player fired {stats.PlayerShots - shotsThen} shots in 240 s while the enemy fired {stats.EnemyShots - enemyShots}");
            shotsThen = stats.PlayerShots;
        }

        Assert.True(run.Downed >= 30 || run.IsOver || play.Player.isDead, $"at {play.Clock}: the run stopped at {run.Downed} downed");
    }

    [Fact]
    public void TheStatsFileMarksARunAsSurvivalWithItsScoreAndLeavesLevelsAsTheyWere()
    {
        var levels = new LevelStats { Level = 3, Outcome = LevelStats.Won };
        var run = new LevelStats { Level = 8, Outcome = LevelStats.Lost, Mode = SurvivalRun.Mode, Score = 7 };

        using var level = JsonDocument.Parse(JsonSerializer.Serialize(levels));
        using var survival = JsonDocument.Parse(JsonSerializer.Serialize(run));

        // The properties must be absent and not merely null, so a level's entry keeps the shape it
        // has without survival.
        Assert.False(level.RootElement.TryGetProperty("mode", out _));
        Assert.False(level.RootElement.TryGetProperty("score", out _));
        Assert.Equal("survival", survival.RootElement.GetProperty("mode").GetString());
        Assert.Equal(7, survival.RootElement.GetProperty("score").GetInt32());
    }

    private static Enemy CurrentEnemy(PlaySession play) => play.Player.currentEnemy!.gameObject.GetComponent<Enemy>()!;

    /// <summary>Takes the current enemy's health away hit by hit, as the player's bullets would.</summary>
    private static void DownCurrent(PlaySession play)
    {
        var enemy = CurrentEnemy(play);
        // All the hits land within one frame, and the step after the loop lets the game react to
        // the death. The player must have a current enemy when this is called.
        while (!enemy.isDead)
        {
            enemy.TakeDamage(1);
        }

        play.Host.Step();
    }
}
