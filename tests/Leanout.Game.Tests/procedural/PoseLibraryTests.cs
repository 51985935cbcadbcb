/*
 * Checks the poses that PoseLibrary returns for a state name and a time, without building any
 * model. Two poses are compared by Pose.MaxAngle and by the distance between their hip offsets;
 * the tests use these to show that states differ, move without jumps and blend evenly. The angles
 * are in degrees.
 */
using System.Numerics;

namespace Leanout.Game.Tests.Procedural;

public sealed class PoseLibraryTests
{
    public static TheoryData<string> States() => new(PoseStates.All);

    [Fact]
    public void EveryStateLooksDifferentFromEveryOther()
    {
        foreach (var a in PoseStates.All)
        {
            // The ordinal comparison takes each pair once and never compares a state with itself.
            foreach (var b in PoseStates.All.Where(s => string.CompareOrdinal(s, a) > 0))
            {
                var pa = PoseLibrary.Sample(a, 1.3f);
                var pb = PoseLibrary.Sample(b, 1.3f);
                // Either measure is enough, so two states with similar joints still differ if the
                // hips are more than 0.15 apart.
                var differs = Pose.MaxAngle(pa, pb) > 10f || Vector3.Distance(pa.HipsOffset, pb.HipsOffset) > 0.15f;
                Assert.True(differs, $"{a} and {b} look alike");
            }
        }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void PosesMoveSmoothlyOverTime(string state)
    {
        // Steps of a millisecond over 4 s make a jump, such as a loop that does not meet its
        // start, show up as a large change between neighbouring samples.
        const float step = 0.001f;
        var previous = PoseLibrary.Sample(state, 0f);
        for (var t = step; t < 4f; t += step)
        {
            var next = PoseLibrary.Sample(state, t);
            Assert.True(Pose.MaxAngle(previous, next) < 2.5f, $"{state} jumps at {t:0.000}s");
            Assert.True(Vector3.Distance(previous.HipsOffset, next.HipsOffset) < 0.01f, $"{state} hips jump at {t:0.000}s");
            previous = next;
        }
    }

    [Theory]
    [InlineData(PoseStates.Run)]
    [InlineData(PoseStates.Dance1)]
    [InlineData(PoseStates.Dance2)]
    [InlineData(PoseStates.Dance3)]
    [InlineData(PoseStates.Dance4)]
    [InlineData(PoseStates.Dance5)]
    public void MovingStatesActuallyMove(string state)
    {
        // Twenty samples cover 0 to 1.9 s. Each is measured against the first, not its neighbour,
        // so slow movement still adds up.
        var poses = Enumerable.Range(0, 20).Select(i => PoseLibrary.Sample(state, i * 0.1f)).ToList();
        var spread = poses.Max(p => Pose.MaxAngle(poses[0], p));
        Assert.True(spread > 25f, $"{state} barely moves ({spread:0}°)");
    }

    [Fact]
    public void TheDancesAreFiveDifferentDances()
    {
        for (var i = 0; i < 5; i++)
        {
            for (var j = i + 1; j < 5; j++)
            {
                // Samples 16 moments from 0 to 3 s, of which 12 must differ clearly; the other
                // four allow two dances to cross similar poses. Dance counts from 0, while the
                // message counts from 1.
                var differentMoments = Enumerable.Range(0, 16)
                    .Count(k => Pose.MaxAngle(PoseLibrary.Sample(PoseStates.Dance(i), k * 0.2f), PoseLibrary.Sample(PoseStates.Dance(j), k * 0.2f)) > 30f);
                Assert.True(differentMoments >= 12, $"dance {i + 1} and {j + 1} look alike");
            }
        }
    }

    [Fact]
    public void ShootingSidesLeanOppositeWaysAndTheDeadLieDown()
    {
        // Right is +X and left is -X, matching the direction the hips take in each shooting state.
        Assert.True(PoseLibrary.Sample(PoseStates.ShootRight, 0.4f).HipsOffset.X > 0.2f);
        Assert.True(PoseLibrary.Sample(PoseStates.ShootLeft, 0.4f).HipsOffset.X < -0.2f);
        Assert.True(PoseLibrary.Sample(PoseStates.Dead, 2f).HipsOffset.Y < -0.7f);
        Assert.True(PoseLibrary.Sample(PoseStates.CoverIdle, 2f).HipsOffset.Y < -0.3f, "cover is crouched below standing height");
    }

    [Fact]
    public void BlendingGoesFromOnePoseToTheOther()
    {
        var cover = PoseLibrary.Sample(PoseStates.CoverIdle, 0.5f);
        var shoot = PoseLibrary.Sample(PoseStates.ShootRight, 0.5f);

        Assert.True(Pose.MaxAngle(Pose.Blend(cover, shoot, 0f), cover) < 0.1f);
        Assert.True(Pose.MaxAngle(Pose.Blend(cover, shoot, 1f), shoot) < 0.1f);
        var half = Pose.Blend(cover, shoot, 0.5f);
        var total = Pose.MaxAngle(cover, shoot);
        // The middle need not lie at exactly half the angle: for a total of 80 degrees, 24 to 56
        // pass. The hip offset, by contrast, must be the exact average.
        Assert.InRange(Pose.MaxAngle(half, cover), total * 0.3f, total * 0.7f);
        Assert.Equal((cover.HipsOffset + shoot.HipsOffset) / 2f, half.HipsOffset);
    }

    [Fact]
    public void UnknownStatesStandRelaxed()
    {
        Assert.True(Pose.MaxAngle(PoseLibrary.Sample("NoSuchState", 1f), PoseLibrary.Sample(PoseStates.Normal, 1f)) < 0.01f);
        // A null state falls back to the Normal pose just as an unknown name does, and must not
        // throw.
        Assert.True(Pose.MaxAngle(PoseLibrary.Sample(null, 1f), PoseLibrary.Sample(PoseStates.Normal, 1f)) < 0.01f);
    }
}
