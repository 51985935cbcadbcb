/*
 * Checks which death fall each enemy kind gets, that the falls end in distinct poses, and that
 * each fall runs smoothly to rest on the floor. Poses are sampled from DeathFalls by time alone;
 * only the floor check needs a host and real bodies, which take the final pose and are then
 * measured.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Tests.Procedural;

public sealed class DeathFallTests
{
    private static readonly DeathFall[] EnemyFalls = [DeathFall.Backward, DeathFall.Spin, DeathFall.KneesThenFace, DeathFall.Sideways, DeathFall.Slump, DeathFall.Reel];

    /// <summary>
    /// Reads the enum itself, so a newly added fall is tested at once, on the default looks of
    /// LooksThatFall until it gets its own arm.
    /// </summary>
    public static TheoryData<DeathFall> Falls() => new(Enum.GetValues<DeathFall>());

    /// <summary>
    /// The boss flag outranks the kind: a rifleman falls Backward and a heavy slumps, yet both Reel
    /// as bosses.
    /// </summary>
    [Theory]
    [InlineData("rifleman", false, DeathFall.Backward)]
    [InlineData("gunner", false, DeathFall.Spin)]
    [InlineData("marksman", false, DeathFall.KneesThenFace)]
    [InlineData("rusher", false, DeathFall.Sideways)]
    [InlineData("heavy", false, DeathFall.Slump)]
    [InlineData("rifleman", true, DeathFall.Reel)]
    [InlineData("heavy", true, DeathFall.Reel)]
    public void EachKindFallsItsOwnWay(string kind, bool boss, DeathFall expected) =>
        Assert.Equal(expected, DeathFalls.For(kind, boss));

    [Fact]
    public void NoTwoKindsEndInTheSamePose()
    {
        foreach (var a in EnemyFalls.Append(DeathFall.Forward))
        {
            // Comparing enum values keeps a fall from meeting itself and takes each pair of enemy
            // falls once.
            foreach (var b in EnemyFalls.Where(f => f > a))
            {
                var pa = DeathFalls.Sample(a, 3f);
                var pb = DeathFalls.Sample(b, 3f);
                // Either difference is enough: joints within 10 degrees still pass if the hips lie
                // 0.3 apart.
                var differs = Pose.MaxAngle(pa, pb) > 25f || Vector3.Distance(pa.HipsOffset, pb.HipsOffset) > 0.25f;
                Assert.True(differs, $"{a} and {b} end alike");
            }
        }
    }

    /// <summary>The bodies that go down that way: each kind's own build, the three soldiers for the rifleman.</summary>
    private static CharacterLook[] LooksThatFall(DeathFall fall) => fall switch
    {
        DeathFall.Backward => [CharacterLooks.Enemy(0), CharacterLooks.Enemy(1), CharacterLooks.Enemy(2)],
        DeathFall.Spin => [EnemyKindLooks.For("gunner")!],
        DeathFall.KneesThenFace => [EnemyKindLooks.For("marksman")!],
        DeathFall.Sideways => [EnemyKindLooks.For("rusher")!],
        DeathFall.Slump => [EnemyKindLooks.For("heavy")!],
        DeathFall.Reel => [CharacterLooks.Boss],
        _ => [CharacterLooks.Player(0), CharacterLooks.Player(2), CharacterLooks.Boss],
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void AFallMovesSmoothlyAndEndsLyingStillOnTheFloor(DeathFall fall)
    {
        var previous = DeathFalls.Sample(fall, 0f);
        // Steps of a millisecond separate fast motion from a jump: the limits still allow 2500
        // degrees and 10 units a second.
        for (var t = 0.001f; t < 3f; t += 0.001f)
        {
            var next = DeathFalls.Sample(fall, t);
            Assert.True(Pose.MaxAngle(previous, next) < 2.5f, $"{fall} jumps at {t:0.000}s");
            Assert.True(Vector3.Distance(previous.HipsOffset, next.HipsOffset) < 0.01f, $"{fall} hips jump at {t:0.000}s");
            previous = next;
        }

        Assert.True(Pose.MaxAngle(DeathFalls.Sample(fall, 2.2f), DeathFalls.Sample(fall, 3f)) < 0.5f, $"{fall} still moves after 2.2 s");
        _ = new HeadlessHost();
        foreach (var look in LooksThatFall(fall))
        {
            var rig = HumanoidRig.Build(look);
            // Read before the pose is applied, since Apply moves this same rig's bones.
            var standingHead = rig.GetBoneTransform(HumanBone.Head).position.Y;
            HumanoidPoser.Apply(rig, DeathFalls.Sample(fall, 3f));
            var (min, _) = ModelBounds.Of(rig.gameObject);
            Assert.True(min.Y is > -0.09f and < 0.1f, $"{look.Name} after {fall} has its lowest point at {min.Y:0.000} ({ModelBounds.LowestPart(rig.gameObject)})");
            var head = rig.GetBoneTransform(HumanBone.Head).position.Y;
            // Measured against the body's own height, so big and small builds share one limit: a
            // head standing at 1.6 must end below 0.88.
            Assert.True(head < 0.55f * standingHead, $"{look.Name} after {fall} keeps its head at {head:0.00} of {standingHead:0.00}");
        }
    }
}
