/*
 * Checks how an enemy shows being hit and killed: the jolt and the cross mark on a hit, the gun's
 * aim during a flinch, and the fall onto the back. Two tests disarm the enemies, fire in a played
 * level and read the enemy's components as frames pass. The flinch test needs no level and poses a
 * bare rig directly, comparing the hand with and without the flinch.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Tests.Gameplay;

public sealed class EnemyReactionTests
{
    private static void Disarm(PlaySession play)
    {
        foreach (var enemy in play.Environment.CurrentLevelEnemies)
        {
            enemy.GetComponent<Enemy>()!.bulletPrefab = null;
        }
    }

    /// <summary>
    /// Counts the visible strokes of the cross: 4 while it shows, 0 when it is hidden.
    /// </summary>
    private static int TicksShown(Enemy enemy) =>
        enemy.GetComponentInChildren<HitMarker>()!.GetComponentsInChildren<MeshRenderer>().Count(r => r.Visible);

    [Fact]
    public void AHitJoltsTheEnemyAndPopsACrossOnItsBodyThatIsGoneAFifthOfASecondAfterTheLastHit()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        var enemy = play.EnemyAt(0);
        var flinch = enemy.GetComponent<EnemyFlinch>()!;
        var marker = enemy.GetComponentInChildren<HitMarker>()!;
        Assert.Equal(0, TicksShown(enemy));

        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => enemy.health < enemy.startHealth, 10f), "no shot reached the enemy");
        play.ReleaseFire();
        Assert.True(flinch.Weight > 0f);
        Assert.Equal(4, TicksShown(enemy));

        // The cross sits where the bullet met the body's capsule, not at the enemy's feet or label.
        var offset = marker.LastImpact - enemy.transform.position;
        var height = 1.9f * enemy.GetComponentInChildren<HumanoidRig>()!.HeightScale;
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.6f && offset.Y > 0.3f && offset.Y < height, $"impact at {offset} from the enemy");

        var lastHit = play.Host.Engine.Time.UnscaledTime;
        var health = enemy.health;
        // Shots already in flight can land after the trigger is released, so each change in health
        // restarts the measurement. The 2 second limit stops the loop if the cross stays up.
        while (TicksShown(enemy) > 0 && play.Host.Engine.Time.UnscaledTime < lastHit + 2f)
        {
            play.Step();
            if (enemy.health != health)
            {
                (health, lastHit) = (enemy.health, play.Host.Engine.Time.UnscaledTime);
            }
        }

        var shownFor = play.Host.Engine.Time.UnscaledTime - lastHit;
        // Time moves in whole frames, so the cross may vanish up to 0.02 s early or 0.03 s late.
        Assert.True(shownFor is > HitMarker.Seconds - 0.02f and < HitMarker.Seconds + 0.03f, $"the cross showed {shownFor:0.000} s after the last hit");
        play.Seconds(FlinchPose.Seconds);
        Assert.Equal(0f, flinch.Weight);
    }

    [Fact]
    public void AFlinchMidBurstKeepsTheGunRaisedAndAimed()
    {
        // The rig is built inside an engine, so the host is created first even though nothing here
        // reads it.
        _ = new HeadlessHost();
        var rig = HumanoidRig.Build(CharacterLooks.Enemy(0));
        var hand = rig.GetBoneTransform(HumanBone.RightHand);
        foreach (var time in new[] { 0.05f, 0.3f })
        {
            HumanoidPoser.Apply(rig, PoseLibrary.Sample(PoseStates.EnemyShoot, time));
            // Copied as values, because hand is live and moves with the next pose.
            var (height, aim) = (hand.position.Y, hand.rotation);
            foreach (var side in new[] { -1f, 1f })
            {
                // FlinchPose.Add changes the pose it is given, so each side starts from a fresh
                // sample.
                var pose = PoseLibrary.Sample(PoseStates.EnemyShoot, time);
                FlinchPose.Add(pose, 1f, side);
                HumanoidPoser.Apply(rig, pose);
                Assert.True(hand.position.Y > height - 0.01f, $"the hand drops from {height:0.000} to {hand.position.Y:0.000}");
                Assert.True(MathX.Angle(aim, hand.rotation) < 20f, $"the gun swings {MathX.Angle(aim, hand.rotation):0}° off its aim");
            }
        }
    }

    [Fact]
    public void AKilledRiflemanFallsOntoItsBackAndLiesThere()
    {
        using var play = PlaySession.Start();
        Disarm(play);
        var enemy = play.EnemyAt(0);
        var rig = enemy.GetComponentInChildren<HumanoidRig>()!;
        var head = rig.GetBoneTransform(HumanBone.Head);
        var standingHead = head.position.Y;
        play.FinishTurn();
        play.HoldFire();
        Assert.True(play.Until(() => enemy.isDead, 10f), "the enemy never fell");
        play.ReleaseFire();
        play.Seconds(2.2f);

        Assert.Equal(DeathFall.Backward, enemy.GetComponentInChildren<HumanoidPoser>()!.Fall);
        Assert.True(head.position.Y < 0.5f * standingHead, $"the head is still at {head.position.Y:0.00}");
        // Projection on the enemy's facing: a head 1.2 units behind the enemy's position gives
        // -1.2 and passes, 0.5 behind gives -0.5 and fails.
        var behind = Vector3.Dot(head.position - enemy.transform.position, enemy.transform.forward);
        Assert.True(behind < -0.8f, $"the head lies {behind:0.00} along the enemy's facing, not behind it");
    }
}
