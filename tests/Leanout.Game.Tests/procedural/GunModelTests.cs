/*
 * Checks the gun models on their own and in a character's hand: where the fire point sits, how
 * long the guns are and where they aim in a pose. Forward is +Z throughout. The held-gun tests
 * build a rig, attach the gun and then apply a sampled pose, after which the fire point's world
 * position and direction follow from the hand.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Tests.Procedural;

public sealed class GunModelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachGunHasOneFirePointAtTheEndOfItsBarrel(int index)
    {
        _ = new HeadlessHost();
        var gun = GunModels.Build(index);

        var named = AllDescendants(gun.Root.transform).Where(t => t.gameObject.name == GunModels.FirePointName).ToList();
        Assert.Single(named);
        Assert.Same(named[0], gun.FirePoint);

        var (min, max) = ModelBounds.Of(gun.Root);
        // The fire point may lie from 1 cm behind the foremost surface to 3 cm in front of it.
        Assert.InRange(gun.FirePoint.position.Z, max.Z - 0.01f, max.Z + 0.03f);
        Assert.InRange(gun.FirePoint.position.Y, min.Y, max.Y);
        Assert.True(Vector3.Dot(gun.FirePoint.forward, Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void TheFiveGunsDifferInLength()
    {
        _ = new HeadlessHost();
        var guns = Enumerable.Range(0, GunModels.Count).Select(i => GunModels.Build(i)).ToList();

        var lengths = guns.Select(g => ModelBounds.Of(g.Root)).Select(b => b.Max.Z - b.Min.Z).ToList();
        Assert.Equal(5, guns.Select(g => g.Name).Distinct().Count());
        Assert.True(lengths[0] < lengths[1] && lengths[1] < lengths[2], "pistol < SMG < rifle");
        // The last two guns are compared only with gun 1, so their order against the rifle and
        // each other is left open.
        Assert.True(lengths[3] > lengths[1] && lengths[4] > lengths[1]);
    }

    [Theory]
    [InlineData(PoseStates.EnemyShoot)]
    [InlineData(PoseStates.ShootRight)]
    [InlineData(PoseStates.ShootLeft)]
    public void AGunInTheHandOfAnAimingPoseShootsStraightAhead(string state)
    {
        _ = new HeadlessHost();
        var rig = HumanoidRig.Build(CharacterLooks.Enemy(0));
        var gun = GunModels.Build(2);
        GunModels.AttachToHand(gun.Root, rig);

        HumanoidPoser.Apply(rig, PoseLibrary.Sample(state, 0.1f));

        Assert.Same(rig.GetBoneTransform("RightHand"), gun.Root.transform.parent);
        // A dot product above 0.9 allows about 25 degrees off straight ahead, far looser than the
        // 0.999 asked of a gun on its own.
        Assert.True(Vector3.Dot(gun.FirePoint.forward, Vector3.UnitZ) > 0.9f, $"aim {gun.FirePoint.forward}");
        Assert.InRange(gun.FirePoint.position.Y, 1.0f, 1.7f);
        Assert.True(gun.FirePoint.position.Z > 0.6f, "the muzzle is well in front of the body");
    }

    [Fact]
    public void TheEnemysLoweredGunPointsAtTheFloorAndItsRaisedGunDoesNot()
    {
        _ = new HeadlessHost();
        var rig = HumanoidRig.Build(CharacterLooks.Enemy(1));
        var gun = GunModels.Build(1);
        GunModels.AttachToHand(gun.Root, rig);

        HumanoidPoser.Apply(rig, PoseLibrary.Sample(PoseStates.EnemyIdle, 0.5f));
        // Direction and height are copied before the second pose, because FirePoint moves with the
        // hand and would then report the raised values.
        var lowered = gun.FirePoint.forward;
        var loweredHeight = gun.FirePoint.position.Y;
        HumanoidPoser.Apply(rig, PoseLibrary.Sample(PoseStates.EnemyShoot, 0.5f));

        Assert.True(lowered.Y < -0.4f, $"lowered aim {lowered}");
        Assert.True(gun.FirePoint.position.Y > loweredHeight + 0.3f, "raising the gun lifts the muzzle clearly");
    }

    /// <summary>
    /// Walks the tree depth first, listing each parent before its children and leaving out t
    /// itself.
    /// </summary>
    private static IEnumerable<Transform> AllDescendants(Transform t) =>
        t.Children.SelectMany(c => AllDescendants(c).Prepend(c));
}
