/*
 * Checks the humanoid rig itself: bone lookup, standing height, how joints carry the limbs below
 * them, and the props attached to it. The rigs are built straight from a CharacterLook and
 * measured without applying any pose. AllLooks and LookOf form a pair, the first naming the looks
 * as strings for the theory and the second turning each name back into its look.
 */
using System.Numerics;
using Leanout.Engine;

namespace Leanout.Game.Tests.Procedural;

public sealed class HumanoidRigTests
{
    public static TheoryData<string> AllLooks()
    {
        var data = new TheoryData<string>();
        for (var i = 0; i < CharacterLooks.PlayerCount; i++)
        {
            data.Add("player" + i);
        }

        for (var i = 0; i < CharacterLooks.EnemyVariantCount; i++)
        {
            data.Add("enemy" + i);
        }

        data.Add("boss");
        return data;
    }

    [Fact]
    public void EveryBoneIsFoundByEnumAndByNameAndNamedForIt()
    {
        _ = new HeadlessHost();
        var rig = HumanoidRig.Build(CharacterLooks.Player(0));

        // The enum, the name and a search of the hierarchy must all lead to the same Transform, so
        // renaming a bone object breaks two of the three. An unknown name gives null.
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            var transform = rig.GetBoneTransform(bone);
            Assert.Equal(bone.ToString(), transform.gameObject.name);
            Assert.Same(transform, rig.GetBoneTransform(bone.ToString()));
            Assert.Same(transform, rig.transform.FindDeep(bone.ToString()));
        }

        Assert.Null(rig.GetBoneTransform("Tail"));
    }

    [Theory]
    [MemberData(nameof(AllLooks))]
    public void RestPoseStandsOnTheFloorAtItsHeight(string which)
    {
        _ = new HeadlessHost();
        var look = LookOf(which);
        var rig = HumanoidRig.Build(look);

        var (min, max) = ModelBounds.Of(rig.gameObject);

        Assert.InRange(min.Y, -0.02f, 0.03f);
        // The expected height scales with the build: a Height of 1.1 gives about 2.0, and a top
        // between 1.85 and 2.2 is accepted.
        var expected = 1.82f * look.Build.Height;
        Assert.InRange(max.Y, expected - 0.15f, expected + 0.2f);
        Assert.InRange(rig.LabelAnchor.position.Y, max.Y, max.Y + 0.6f);
    }

    [Fact]
    public void TurningAJointBendsOnlyTheLimbBelowIt()
    {
        _ = new HeadlessHost();
        var rig = HumanoidRig.Build(CharacterLooks.Player(0));
        var knee = rig.GetBoneTransform(HumanBone.LeftLowerLeg).position;
        var foot = rig.GetBoneTransform(HumanBone.LeftFoot).position;
        var otherFoot = rig.GetBoneTransform(HumanBone.RightFoot).position;

        // The joint turns about its own origin, so the knee stays put. Ninety degrees about X
        // carries the foot from below the knee to behind it, at about knee height.
        rig.GetBoneTransform(HumanBone.LeftLowerLeg).localRotation = MathX.Euler(90f, 0f, 0f);

        Assert.Equal(knee, rig.GetBoneTransform(HumanBone.LeftLowerLeg).position);
        var bent = rig.GetBoneTransform(HumanBone.LeftFoot).position;
        Assert.True(bent.Z < foot.Z - 0.3f, "bending the knee swings the foot backwards");
        Assert.InRange(bent.Y, knee.Y - 0.05f, knee.Y + 0.05f);
        Assert.Equal(otherFoot, rig.GetBoneTransform(HumanBone.RightFoot).position);
    }

    [Fact]
    public void PropsAreOnePerAccessoryAndLiveInsideTheirCharacter()
    {
        _ = new HeadlessHost();
        for (var i = 0; i < CharacterLooks.PlayerCount; i++)
        {
            var rig = HumanoidRig.Build(CharacterLooks.Player(i));
            Assert.Equal(rig.Look.Accessories.Count, rig.Props.Count);
            Assert.All(rig.Props, prop => Assert.True(prop.transform.IsChildOf(rig.transform)));

            // Switching off only the root must hide the props too, which works because they are
            // its descendants.
            rig.gameObject.SetActive(false);
            Assert.All(rig.Props, prop => Assert.False(prop.activeInHierarchy));
        }
    }

    /// <summary>
    /// The index is the last character alone, so "enemy2" gives 2 but "player12" would also give 2;
    /// this holds only while there are at most ten of each kind. A name that is neither the boss
    /// nor an enemy is read as a player.
    /// </summary>
    internal static CharacterLook LookOf(string which) => which switch
    {
        "boss" => CharacterLooks.Boss,
        _ when which.StartsWith("enemy", StringComparison.Ordinal) => CharacterLooks.Enemy(which[^1] - '0'),
        _ => CharacterLooks.Player(which[^1] - '0'),
    };
}
