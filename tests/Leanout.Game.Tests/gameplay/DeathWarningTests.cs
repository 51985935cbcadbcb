using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The stats keep, for each death, how long the killer's warning marks were on screen before the shot that killed.</summary>
public sealed class DeathWarningTests
{
    public static TheoryData<int> Rates => [30, 80, 240];

    /// <summary>The player leans out through the first warning at a cover and falls to its burst: the warning it saw is that whole warning, within a frame.</summary>
    [Theory]
    [MemberData(nameof(Rates))]
    public void ADeathAfterAWholeWarningRecordsTheWarningsLength(int fps)
    {
        var (stats, enemy) = FallToTheFirstBurst(fps);

        var warning = Math.Max(enemy.Kind.Raise / enemy.rhythmScale, enemy.Kind.WarningLead);
        Assert.Equal(1, stats.Deaths);
        Assert.InRange(Assert.Single(stats.DeathWarnings), warning - (1.0 / fps) - 1e-3, warning + (1.0 / fps) + 1e-3);
    }

    /// <summary>An enemy whose warning shows behind the camera warns no one: a death by its burst records no warning.</summary>
    [Theory]
    [MemberData(nameof(Rates))]
    public void ADeathByAnEnemyWarningOutOfViewRecordsNoWarning(int fps)
    {
        var (stats, _) = FallToTheFirstBurst(fps, enemy =>
        {
            // The camera stays put, looking away from where the enemy now stands.
            var camera = Camera.main!.transform;
            camera.gameObject.GetComponent<CameraFollow>()!.enabled = false;
            enemy.transform.position = camera.position - (camera.forward * 4f);
        });

        Assert.InRange(Assert.Single(stats.DeathWarnings), 0, 1e-3);
    }

    /// <summary>A bullet no warning announced, sent at the player leaning out, records no warning, even while its enemy shows a warning of its own.</summary>
    [Theory]
    [MemberData(nameof(Rates))]
    public void ADeathByAnUnwarnedBulletRecordsNoWarning(int fps)
    {
        using var play = PlaySession.Start(2, clock: new FrameClock(fps));
        var shot = play.EnemyAt(0).bulletPrefab!;
        play.DisarmEnemies(unbreakable: true);
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.isshooting, 3f), "the player never leaned out");
        Assert.True(play.Until(() => play.EnemyAt(0).WarningProgress > 0.5f, 3f), "the enemy never warned");

        var player = play.Player.transform;
        var chest = player.position + new Vector3(0, 1.3f, 0);
        var bullet = shot.Spawn(chest + (player.forward * 3f), Quaternion.Identity, play.Environment.transform).GetComponent<Bullet>()!;
        bullet.transform.LookAt(chest);
        bullet.isFiredByPlayer = false;
        bullet.Fired(player.gameObject);
        Assert.True(play.Until(() => play.Player.isDead, 2f), "the forged bullet never killed");

        var stats = LevelStatsRecorder.For(play.Host.Engine).Current!;
        Assert.Equal(1, stats.Deaths);
        Assert.InRange(Assert.Single(stats.DeathWarnings), 0, 1e-3);
    }

    /// <summary>The player leans out at the first cover of level 2 until the enemy's first burst kills it; the enemy cannot fall meanwhile.</summary>
    private static (LevelStats Stats, Enemy Enemy) FallToTheFirstBurst(int fps, Action<Enemy>? arrange = null)
    {
        using var play = PlaySession.Start(2, clock: new FrameClock(fps));
        play.FinishTurn();
        var enemy = play.EnemyAt(0);
        enemy.health = 1000;
        arrange?.Invoke(enemy);
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.isDead, 10f), "the burst never killed");
        return (LevelStatsRecorder.For(play.Host.Engine).Current!, enemy);
    }
}
