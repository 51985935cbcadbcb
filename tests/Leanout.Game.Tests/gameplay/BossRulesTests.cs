using System.Numerics;
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The boss rules in every shipped level that has a walking boss, at several frame rates.</summary>
public sealed class BossRulesTests
{
    private readonly ITestOutputHelper _output;

    public BossRulesTests(ITestOutputHelper output) => _output = output;

    /// <summary>Every shipped level whose enemies include a walking one, at 30, 80 and 240 fps.</summary>
    public static TheoryData<int, int> BossLevelsAtRates()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in LevelCatalog.Levels().Where(l => l.enemies.Exists(e => e.walking)))
        {
            foreach (var fps in new[] { 30, 80, 240 })
            {
                data.Add(level.Number, fps);
            }
        }

        return data;
    }

    [Fact]
    public void TheShippedLevelsHaveBossLevels() => Assert.NotEmpty(BossLevelsAtRates());

    [Theory]
    [MemberData(nameof(BossLevelsAtRates))]
    public void AgainstTheWalkingBossTheCharacterFacesItWhileFiring(int level, int fps)
    {
        using var play = PlaySession.Start(level, clock: new FrameClock(fps));
        var boss = ReachTheBoss(play);
        boss.bulletPrefab = null;
        boss.health = 10_000;
        Assert.True(play.Player.PlayingBoss);

        // The models finish turning from the run toward the cover's front before the duel is watched.
        play.FinishTurn();
        play.Seconds(1f);
        play.HoldFire();
        var worst = 0f;
        var models = play.Player.transform.Find("Models")!;
        var firing = 0;
        var end = play.Host.Engine.Time.UnscaledTime + 6f;
        while (play.Host.Engine.Time.UnscaledTime < end)
        {
            play.Step();
            if (play.Player.isshooting)
            {
                firing++;
                worst = MathF.Max(worst, FlatAngle(models.forward, boss.transform.position - play.Player.transform.position));
            }
        }

        _output.WriteLine($"level {level} at {fps} fps: {firing} firing frames, worst angle {worst:0.0}°");
        Assert.True(firing > fps * 5, $"only {firing} firing frames");
        Assert.True(worst < 3f, $"level {level} at {fps} fps: the character turned {worst:0.0}° away from the boss while firing");
    }

    /// <summary>
    /// Plays the ordinary duels of the level by felling each enemy in turn, checking that none of
    /// them plays by the boss rules, until the current enemy is the walking boss.
    /// </summary>
    private static Enemy ReachTheBoss(PlaySession play)
    {
        while (true)
        {
            var current = play.Player.currentEnemy!.gameObject.GetComponent<Enemy>()!;
            if (current.canWalk)
            {
                return current;
            }

            Assert.False(play.Player.PlayingBoss, $"the ordinary duel with {current.name} plays by the boss rules");
            current.health = 1;
            current.TakeDamage(1);
            Assert.True(play.Until(() => !play.Player.isMoving, 20f), $"the player never reached the cover after {current.name}");
        }
    }

    /// <summary>The angle between two directions seen from above, in degrees.</summary>
    private static float FlatAngle(Vector3 a, Vector3 b)
    {
        var x = Vector2.Normalize(new Vector2(a.X, a.Z));
        var y = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(x, y), -1f, 1f)) * 180f / MathF.PI;
    }
}
