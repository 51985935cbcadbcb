/*
 * Checks the stagger in which each boss stop ends, using real play sessions stepped through the
 * frame loop. One test plays a boss level until three walks have begun, reading the boss's flags
 * after each step and comparing them with the previous frame's to time stop ends, walks, shots and
 * warnings. The other starts a stagger by hand and measures how far the spine turns and whether it
 * comes back.
 */
using Leanout.Engine;
using Leanout.Game.Procedural.Levels;
using Xunit.Abstractions;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>A boss staggers as each of its stops ends, before it walks on, and the stagger costs no burst its warning.</summary>
public sealed class BossStaggerTests(ITestOutputHelper output)
{
    /// <summary>
    /// Crosses four levels with three frame rates, giving twelve cases. Each level listed must have
    /// exactly one walking enemy, because the test picks its boss with Single.
    /// </summary>
    public static TheoryData<int, int> BossLevelsAtRates()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in new[] { 5, 10, 15, 20 })
        {
            foreach (var fps in new[] { 30, 80, 240 })
            {
                data.Add(level, fps);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BossLevelsAtRates))]
    public void EveryStopEndsInAStaggerThatFiresNothingThenTheWalkAndEveryBurstKeepsItsWholeWarning(int level, int fps)
    {
        using var play = PlaySession.Start(level, started: false, clock: new FrameClock(fps));
        var boss = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);
        var stagger = boss.GetComponent<BossStagger>()!;
        // With the first enemy marked dead and the boss activated by hand, the boss's routine runs
        // without the earlier duels being played.
        play.EnemyAt(0).isDead = true;
        boss.Activated = true;
        var time = play.Host.Engine.Time;
        var frame = 1.0 / fps;
        var label = $"level {level} at {fps} fps";

        var stopEnds = new List<double>();
        var walks = new List<double>();
        var shots = new HashSet<Handle<Bullet>>();
        // NaN stands for no warning showing, so a burst that fires without one counts as zero
        // seconds of warning and fails the final check.
        var warnedFrom = double.NaN;
        var shortest = double.PositiveInfinity;
        var bursts = boss.BurstsFired;
        var (couldShoot, walking) = (boss.canshoot, boss.navBoss!.enabled);
        while (walks.Count < 3)
        {
            Assert.True(time.Time < 90f, $"{label}: only {walks.Count} walks began");
            play.Step();
            var now = time.TimeAsDouble;
            // The stop ends on the frame where canshoot goes from true to false; the stagger must
            // already be running by then, and its count must match the stops seen so far.
            if (couldShoot && !boss.canshoot)
            {
                stopEnds.Add(now);
                Assert.True(stagger.Staggering && stagger.Count == stopEnds.Count, $"{label}: stop {stopEnds.Count} ended without a stagger");
            }

            if (!walking && boss.navBoss.enabled)
            {
                walks.Add(now);
            }

            // The shot that left as the stop ended aside, nothing is fired and nothing warned while it reels.
            var reeling = stagger.Staggering && !boss.canshoot && stopEnds.Count > 0 && now - stopEnds[^1] > 0.11;
            Assert.False(reeling && boss.WarningActive, $"{label}: a warning while the boss staggers");
            // Adding the handle inside the filter lets each enemy bullet through once, on the
            // frame it is first seen, so shots still in flight from before the stagger are not
            // blamed on it.
            foreach (var bullet in BulletRegistry.For(play.Host.Engine).Live.Where(b => !b.isFiredByPlayer && shots.Add(b.Handle)))
            {
                Assert.False(reeling, $"{label}: the boss fired while it staggered");
            }

            // A warning first seen this frame may have begun at any moment of it.
            if (boss.BurstsFired > bursts)
            {
                shortest = Math.Min(shortest, double.IsNaN(warnedFrom) ? 0 : now - warnedFrom);
                bursts = boss.BurstsFired;
            }

            // Runs after the burst check, so a warning that goes out on the very frame its burst
            // fires is still measured. The start is set back one frame: at 30 fps, a warning first
            // seen at 2.000 s counts from about 1.967 s.
            warnedFrom = boss.WarningActive ? (double.IsNaN(warnedFrom) ? now - frame : warnedFrom) : double.NaN;

            (couldShoot, walking) = (boss.canshoot, boss.navBoss.enabled);
        }

        output.WriteLine($"{label}: stops ended at {string.Join(", ", stopEnds.Select(t => t.ToString("0.000")))}; walks at {string.Join(", ", walks.Select(t => t.ToString("0.000")))}; shortest warning {shortest:0.000} s");
        for (var i = 0; i < walks.Count; i++)
        {
            // The walk is only noticed at the end of a step, so it may appear up to one frame
            // late, about 0.033 s at 30 fps; the extra millisecond absorbs rounding.
            Assert.InRange(walks[i] - stopEnds[i], StaggerPose.Seconds - 1e-3, StaggerPose.Seconds + frame + 1e-3);
        }

        Assert.True(bursts >= walks.Count, $"{label}: only {bursts} bursts in {walks.Count} stops");
        Assert.True(shortest >= boss.Kind.WarningLead - 1e-3, $"{label}: a burst was warned only {shortest:0.000} s of its {boss.Kind.WarningLead} s");
    }

    [Fact]
    public void TheStaggerRocksTheBossBackAndGivesItsOwnPoseBack()
    {
        using var play = PlaySession.Start(5, started: false);
        var boss = play.Environment.CurrentLevelEnemies.Select(e => e.GetComponent<Enemy>()!).Single(e => e.canWalk);
        var rig = boss.GetComponentInChildren<HumanoidRig>()!;
        var spine = rig.GetBoneTransform(HumanBone.Spine);
        play.Seconds(0.5f);
        var standing = spine.localRotation;

        boss.GetComponent<BossStagger>()!.Begin();
        play.Seconds(0.25f);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // hence the doubling: 0.9976 gives about 8°. Abs treats q and -q as the same rotation, and
        // the clamp keeps rounding above 1 from turning Acos into NaN.
        var turned = MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(standing, spine.localRotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        Assert.True(turned > 8f, $"the spine turned {turned:0.0}° in the stagger");

        // Together with the quarter second already played, this passes the stagger's end by 0.25
        // s.
        play.Seconds(StaggerPose.Seconds);
        var back = MathF.Acos(Math.Clamp(MathF.Abs(System.Numerics.Quaternion.Dot(standing, spine.localRotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        // Its idle sway aside, the body is back in its own pose.
        Assert.Equal(0f, boss.GetComponent<BossStagger>()!.Weight);
        Assert.True(back < 3f, $"the spine stayed {back:0.0}° off after the stagger");
    }
}
