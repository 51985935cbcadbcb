using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>An enemy bullet that reaches the player: a burst on the cover while it hides, the end of it while it leans out.</summary>
public sealed class CoverImpactTests
{
    public static TheoryData<int, bool> Cases() => new()
    {
        { 30, false },
        { 80, false },
        { 240, false },
        { 30, true },
        { 80, true },
        { 240, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABulletReachingAHiddenPlayerBurstsOnTheCoverAndOneReachingALeaningPlayerKills(int fps, bool leaning)
    {
        using var play = PlaySession.Start(clock: new FrameClock(fps));
        play.Ads.RewardedAvailable = false;
        var shot = play.EnemyAt(0).bulletPrefab!;
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
            enemy.GetComponent<Enemy>()!.health = 1000;
        }

        if (leaning)
        {
            play.FinishTurn();
            play.HoldFire();
            Assert.True(play.Until(() => play.Player.isshooting, 2f), "the player never leaned out");
        }
        else
        {
            play.Seconds(0.5f);
            Assert.False(play.Player.isshooting);
        }

        var bullet = FireAtPlayerFromBehind(play, shot);
        var bursts = new Dictionary<GameObject, Vector3>();
        // A burst may be a pooled copy serving again: a use is the object with its generation.
        var before = play.Host.Engine.AllObjects().Where(o => o.Exists()).Select(o => (o, o.Generation)).ToHashSet();
        var gone = play.Until(
            () =>
            {
                foreach (var obj in play.Host.Engine.AllObjects().Where(o => o.Exists() && !before.Contains((o, o.Generation)) && o.name.EndsWith("(Clone)", StringComparison.Ordinal)))
                {
                    bursts.TryAdd(obj, obj.transform.position);
                }

                return !bullet.gameObject.Exists();
            },
            1f);

        // Only a burst on the player's own body counts: one on the cover piece in front of it would mean the bullet flew through.
        var foot = play.Player.transform.position;
        var near = bursts.Where(b => Vector2.Distance(new(b.Value.X, b.Value.Z), new(foot.X, foot.Z)) < 0.7f).Select(b => b.Key.name).ToList();
        var label = $"{(leaning ? "leaning" : "hidden")} at {fps} fps, bursts near the player: {string.Join(", ", near)}";
        Assert.True(gone, $"{label}: the bullet flew on");
        Assert.Equal(leaning, play.Player.isDead);
        Assert.Equal(leaning, near.Contains("Blood(Clone)"));
        Assert.Equal(!leaning, near.Contains("Impact(Clone)"));
    }

    /// <summary>An enemy's bullet launched 1.5 units behind the player, from the side away from its enemy, so no geometry stands between.</summary>
    private static Bullet FireAtPlayerFromBehind(PlaySession play, Template shot)
    {
        var player = play.Player.transform.position;
        var away = player - play.EnemyAt(0).transform.position;
        away.Y = 0;
        var body = player + new Vector3(0, 1f, 0);
        var start = body + (Vector3.Normalize(away) * 1.5f);
        var copy = shot.Instantiate(start, MathX.LookRotation(body - start), play.Environment.transform);
        var bullet = copy.GetComponent<Bullet>()!;
        bullet.isFiredByPlayer = false;
        bullet.Fired(play.Player.gameObject);
        return bullet;
    }
}
