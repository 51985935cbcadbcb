using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Engine.Physics;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The boss-level moves between covers: a run to any cover by number, and the cover trigger that stops any run without a new enemy.</summary>
public sealed class BossCoverTests
{
    private static PlaySession DisarmedDuel()
    {
        var play = PlaySession.Start();
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
            enemy.GetComponent<Enemy>()!.health = 1000;
        }

        play.FinishTurn();
        return play;
    }

    /// <summary>A boss cover trigger of that size, standing on the floor at that place.</summary>
    private static GameObject BossTrigger(Vector3 foot, bool right, float size = 1.6f)
    {
        var obj = new GameObject("BossCover");
        obj.transform.position = foot + new Vector3(0, 1.1f, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 2.2f, size);
        box.isTrigger = true;
        obj.AddComponent<hidePositionControllerBoss>().right = right;
        return obj;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void MoveToNextPlaceForBossRunsToThatCoverWhereABossTriggerStopsItWithoutANewEnemy()
    {
        using var play = DisarmedDuel();
        var player = play.Player;
        var animator = player.GetComponent<Animator>()!;
        var first = play.EnemyAt(0);
        var cover = play.Environment.HidingPositions[1];

        // The cover's own trigger gives way to a boss trigger that leans out on the other side.
        var own = play.Host.Engine.AllObjects().Single(o => o.name == cover.gameObject.name && o.GetComponent<hidePositionController>() is not null);
        var right = !own.GetComponent<hidePositionController>()!.right;
        own.SetActive(false);
        BossTrigger(cover.position, right);

        player.MoveToNextPlaceForBoss(1);

        Assert.True(player.isMoving);
        Assert.True(player.startFight);
        Assert.True(player.navmeshAgent!.enabled);
        Assert.Equal((1f, 0f), (animator.GetFloat(CharacterParameters.Do), animator.GetFloat(CharacterParameters.ShootPos)));
        Assert.True(play.Until(() => !player.isMoving, 10f), "the player never stopped");
        Assert.True(Vector2.Distance(Flat(player.transform.position), Flat(cover.position)) < 1.2f, $"stopped at {player.transform.position}, the cover is at {cover.position}");
        Assert.Equal(right, player.TurnRight);
        Assert.False(player.navmeshAgent.enabled);
        Assert.Equal(0f, animator.GetFloat(CharacterParameters.Do));
        Assert.False(animator.GetBool(CharacterParameters.Running));

        // Still the same duel: no enemy was taken on.
        Assert.Equal(1, player.tempcurrent);
        Assert.Same(first.transform, player.currentEnemy);
        Assert.False(play.EnemyAt(1).Activated);
        Assert.True(player.CanAct);
    }

    [Fact]
    public void MoveToNextPlaceForBossLeavesADeadPlayerWhereItLies()
    {
        using var play = DisarmedDuel();
        play.Ads.RewardedAvailable = false;
        var at = play.Player.transform.position;
        play.Player.Die();

        play.Player.MoveToNextPlaceForBoss(1);
        play.Seconds(1f);

        Assert.False(play.Player.isMoving);
        Assert.Equal(at, play.Player.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABossTriggerStopsARunWhateverItsGoalAndLeavesAStandingPlayerAlone(bool running)
    {
        using var play = DisarmedDuel();
        var player = play.Player;
        var side = player.TurnRight;
        if (running)
        {
            // An ordinary run to the next cover, met on its way by a boss trigger of no cover's name.
            player.MoveToNextPlace();
            play.Seconds(0.3f);
            Assert.True(player.isMoving);
        }

        var from = player.transform.position;
        BossTrigger(from, !side, size: 3f);
        play.Seconds(0.5f);

        Assert.True(player.CanAct);
        Assert.False(player.isMoving);
        Assert.Equal(running ? !side : side, player.TurnRight);
        Assert.True(Vector2.Distance(Flat(player.transform.position), Flat(from)) < 1.6f, $"ran on to {player.transform.position}");
        Assert.Equal(1, player.tempcurrent);
        Assert.False(play.EnemyAt(1).Activated);
    }
}
