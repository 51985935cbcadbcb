/*
 * Checks that bullet objects can serve again without the old shot leaking into the new one. A
 * handle stands for one use of a bullet, so it must go dead when that use ends, even though the
 * same object later returns under a new handle. Settings changed during one use must be back at
 * the template's values on the next spawn.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Gameplay;

public sealed class BulletPoolTests
{
    /// <summary>
    /// Null while no enemy bullet is in flight, which the waits below rely on.
    /// </summary>
    private static Bullet? EnemyBullet(PlaySession play) =>
        BulletRegistry.For(play.Host.Engine).Live.FirstOrDefault(b => !b.isFiredByPlayer);

    [Fact]
    public void AKeptHandleToASpentBulletReadsAsGoneWhileItsObjectServesANewShot()
    {
        using var play = PlaySession.Start();
        Assert.True(play.Until(() => EnemyBullet(play) is not null, 3f), "the enemy never fired");
        var bullet = EnemyBullet(play)!;
        var kept = bullet.Handle;
        Assert.True(kept.Exists());

        Assert.True(play.Until(() => !kept.Exists(), 4f), "the bullet was never spent");
        // Waits for this very object to be live again; another enemy bullet would not prove reuse.
        Assert.True(
            play.Until(() => BulletRegistry.For(play.Host.Engine).Live.Contains(bullet), 8f),
            "the spent bullet's object never served a later shot");

        Assert.False(kept.Exists());
        Assert.Null(kept.Target);
        Assert.True(bullet.Handle.Exists());
        Assert.NotEqual(kept, bullet.Handle);
        Assert.Same(bullet, bullet.Handle.Target);
    }

    [Fact]
    public void AShotHushedBehindTheMenuDoesNotLeaveItsObjectHiddenForTheNextShot()
    {
        var host = new HeadlessHost();
        var templates = new GameTemplates();
        var first = templates.EnemyBullet.Spawn(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<Bullet>()!;
        first.tracer!.Visible = false;
        first.hitEffect = null;
        first.geometryEffect = null;
        first.damage = 3;
        // The object is destroyed and a frame run before the second spawn, which must hand back
        // the same object.
        GameObject.Destroy(first.gameObject);
        host.Step();

        var next = templates.EnemyBullet.Spawn(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<Bullet>()!;
        Assert.Same(first, next);
        Assert.True(next.tracer!.Visible);
        Assert.Same(templates.Blood, next.hitEffect);
        Assert.Same(templates.Impact, next.geometryEffect);
        Assert.Equal(1, next.damage);
    }
}
