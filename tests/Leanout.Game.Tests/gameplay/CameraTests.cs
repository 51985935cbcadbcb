/*
 * Checks where the follow camera stands in the shop and which enemy it watches during a level. The
 * stage tests run a few frames, destroy the watched enemy and then look at the stage index and
 * target, since the camera reacts as frames pass.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

public sealed class CameraTests
{
    [Fact]
    public void TheShopPoseFramesTheCharacterFromTheSide()
    {
        using var play = PlaySession.Start(started: false);
        play.Flow.ShopOn = true;
        play.Seconds(3f);
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<CameraFollow>()!;
        // The offset is subtracted, so the default of (-7.5, -1.62, 0) puts the camera 7.5 units
        // toward positive X and 1.62 above the player.
        var expected = play.Player.transform.position - camera.PosOffset;
        Assert.True(Vector3.Distance(expected, camera.transform.position) < 0.05f, $"camera at {camera.transform.position}");
        // The offset need not have unit length, the default (20, 270, 0, 0) being about 270.7
        // long, so it is normalized before the angle is measured.
        Assert.True(MathX.Angle(Quaternion.Normalize(camera.AngleOffset), camera.transform.rotation) < 0.5f);
    }

    [Fact]
    public void TheDefaultShopPoseSitsBesideThePlayer()
    {
        using var play = PlaySession.Start(started: false);
        var follow = new GameObject("spare camera").AddComponent<CameraFollow>();
        Assert.Equal(new Vector3(-7.5f, -1.62f, 0), follow.PosOffset);
        Assert.Equal(new Quaternion(20, 270, 0, 0), follow.AngleOffset);
    }

    [Fact]
    public void EachLossOfTheWatchedEnemyAdvancesTheStageOnce()
    {
        using var play = PlaySession.Start(level: 4);
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<CameraFollow>()!;
        play.Host.Step(2);
        Assert.Equal(1, camera.tempCurrent);
        Assert.Same(play.Environment.CurrentLevelEnemies[1], camera.Target);

        GameObject.Destroy(play.Environment.CurrentLevelEnemies[1]);
        play.Host.Step(3);
        Assert.Equal(2, camera.tempCurrent);
        Assert.Same(play.Environment.CurrentLevelEnemies[2], camera.Target);
        // The offset list runs behind the stage index: stage 2 uses entry 0.
        Assert.Equal(camera.offsetList[0], camera.targetOffset);

        // The destroyed enemy stays gone, so more frames must not count the same loss again.
        play.Host.Step(20);
        Assert.Equal(2, camera.tempCurrent);
    }

    [Fact]
    public void AfterTheWinTheWatchedEnemyIsNotReplaced()
    {
        using var play = PlaySession.Start(level: 4);
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<CameraFollow>()!;
        play.Host.Step(2);
        // Set before the enemy is destroyed, so the camera meets the loss with the level already
        // won.
        play.Player.LevelCompleted = true;
        GameObject.Destroy(play.Environment.CurrentLevelEnemies[1]);
        play.Host.Step(10);
        Assert.Equal(1, camera.tempCurrent);
        Assert.False(camera.Target.Exists());
    }
}
