/*
 * Turns a point in time into a whole-body pose for one of five dances. Four of them work out joint
 * angles in degrees from waves of the time, while the robot blends between two of four stored key
 * poses. No progress is kept between calls, so a dance can be sampled at any time and in any
 * order. The optional into pose is passed on to Pose.Reuse or Pose.Blend to take the result.
 */
using System.Numerics;
using Leanout.Engine;
using static Leanout.Game.Procedural.Models.HumanBone;
using static Leanout.Game.Procedural.Models.PoseLibrary;

namespace Leanout.Game.Procedural.Models;

/// <summary>The five victory dances, each with its own rhythm and silhouette.</summary>
internal static class DancePoses
{
    /// <summary>Disco: the right arm points up to the sky and down across the body, hips swaying, other hand on the hip.</summary>
    public static Pose Disco(float time, Pose? into = null)
    {
        var beat = Wave(time, 0.9f);
        // Maps the beat from -1..1 to 0..1, as the arm blend and the knees need a fraction.
        var up = 0.5f + (0.5f * beat);
        var pose = Pose.Reuse(into, new Vector3(0.06f * beat, -0.03f, 0f));
        // The spine rolls against the hips, 6 and -8 at full beat, so the hips sway while the
        // chest stays nearly upright.
        pose.Set(Hips, 0f, 0f, 6f * beat)
            .Set(Spine, 0f, 0f, -8f * beat)
            .Set(Chest, 0f, 10f * beat)
            .Set(Head, 8f * Wave(time, 0.45f), 0f, 6f * beat);
        // Blends the two end rotations directly, so the arm sweeps along one arc from across the
        // body (0) to the sky (1).
        pose[RightUpperArm] = Quaternion.Slerp(MathX.Euler(-40f, -35f, -10f), MathX.Euler(-165f, 0f, 25f), up);
        // The knees take turns: at up = 1 the right bends 22 degrees and the left is straight, at
        // 0.5 both bend 11.
        pose.Set(RightLowerArm, -10f)
            .Set(LeftUpperArm, 8f, 0f, -48f)
            .Set(LeftLowerArm, 0f, 0f, 112f)
            .Set(LeftUpperLeg, -8f * (1f - up), 0f, -6f)
            .Set(LeftLowerLeg, 22f * (1f - up))
            .Set(RightUpperLeg, -8f * up, 0f, 6f)
            .Set(RightLowerLeg, 22f * up);
        return pose;
    }

    /// <summary>Both arms high overhead, waving side to side with the whole body.</summary>
    public static Pose WaveOverhead(float time, Pose? into = null)
    {
        var sway = Wave(time, 1.2f);
        var step = Wave(time, 0.6f);
        // Squaring the step keeps it from going negative, so the body only dips, from -0.02 to
        // -0.04.
        var pose = Pose.Reuse(into, new Vector3(0.1f * sway, -0.02f - (0.02f * step * step), 0f));
        // Both arms subtract the same sway, so they swing the same way instead of mirroring: at
        // sway 1 they roll to -52 and -16. The thighs take off the hips' 8 degrees, and the feet
        // undo the roll of the thighs.
        pose.Set(Hips, 0f, 0f, 8f * sway)
            .Set(Spine, 0f, 0f, -10f * sway)
            .Set(Chest, -4f, 0f, -8f * sway)
            .Set(Head, -6f, 0f, 10f * sway)
            .Set(LeftUpperArm, -160f, 0f, -18f - (34f * sway))
            .Set(LeftLowerArm, -15f, 0f, -10f * sway)
            .Set(RightUpperArm, -160f, 0f, 18f - (34f * sway))
            .Set(RightLowerArm, -15f, 0f, -10f * sway)
            .Set(LeftUpperLeg, 0f, 0f, -6f - (8f * sway))
            .Set(LeftFoot, 0f, 0f, 6f + (8f * sway))
            .Set(RightUpperLeg, 0f, 0f, 6f - (8f * sway))
            .Set(RightFoot, 0f, 0f, -6f + (8f * sway));
        return pose;
    }

    /// <summary>Bouncing squats with the elbows flapping out and the head bobbing.</summary>
    public static Pose SquatBounce(float time, Pose? into = null)
    {
        var bounce = 0.5f + (0.5f * Wave(time, 0.5f));
        var flap = Wave(time, 0.25f);
        // Runs from 18 to 48 degrees. The hip drop and both legs must use this same value, so that
        // the body sinks as far as the knees bend.
        var squat = 18f + (30f * bounce);
        var pose = Pose.Reuse(into, new Vector3(0f, SquatDrop(squat), 0f));
        SquatLeg(pose, LeftUpperLeg, LeftLowerLeg, LeftFoot, squat, roll: -12f);
        SquatLeg(pose, RightUpperLeg, RightLowerLeg, RightFoot, squat, roll: 12f);
        // The head takes back the spine's forward lean before adding its own nod. The flap has
        // opposite signs left and right, so both elbows open together.
        pose.Set(Spine, 14f * bounce)
            .Set(Chest, 4f)
            .Set(Head, (-14f * bounce) + (10f * Wave(time, 0.5f, 1f)))
            .Set(LeftUpperArm, -20f, 0f, -55f - (20f * flap))
            .Set(LeftLowerArm, -100f, 0f, 0f)
            .Set(RightUpperArm, -20f, 0f, 55f + (20f * flap))
            .Set(RightLowerArm, -100f, 0f, 0f);
        return pose;
    }

    /// <summary>Spinning on the spot with the arms out like wings, one knee lifted.</summary>
    public static Pose Spin(float time, Pose? into = null)
    {
        // One full turn takes 1.6, so a time of 0.8 gives 180 degrees. The angle keeps growing and
        // isn't wrapped.
        var turn = time * 360f / 1.6f;
        var tilt = Wave(time, 1.6f);
        var pose = Pose.Reuse(into, new Vector3(0f, -0.02f + (0.02f * Wave(time, 0.4f)), 0f));
        // Only the hips get the turn, and the other bones are set relative to it. Both arms add
        // the same tilt, so one wing rises as the other falls.
        pose.Set(Hips, 0f, turn, 0f)
            .Set(Spine, 0f, 0f, 12f * tilt)
            .Set(Head, -8f, -20f, 0f)
            .Set(LeftUpperArm, 0f, 0f, -85f + (12f * tilt))
            .Set(LeftLowerArm, 0f, 0f, -15f * Wave(time, 0.4f))
            .Set(RightUpperArm, 0f, 0f, 85f + (12f * tilt))
            .Set(RightLowerArm, 0f, 0f, -15f * Wave(time, 0.4f))
            .Set(LeftUpperLeg, -35f)
            .Set(LeftLowerLeg, 60f)
            .Set(LeftFoot, -20f);
        return pose;
    }

    /// <summary>Robot: snaps between held positions, forearms flipping up and forward, head turning in ticks.</summary>
    public static Pose Robot(float time, Pose? into = null)
    {
        const float hold = 0.5f;
        var beat = time / hold;
        // Floor keeps progress within 0..1 for negative times too: -0.25 gives beat -0.5, index -1
        // and progress 0.5.
        var index = (int)MathF.Floor(beat);
        var progress = beat - index;
        // The move is over after 35% of a beat, 0.175 of the 0.5, and the pose then holds. The
        // second smoothing makes the middle of the move sharper.
        var snap = MathX.SmoothStep(0f, 1f, MathX.SmoothStep(0f, 1f, progress / 0.35f));
        // Adding 4 before the last remainder keeps the index valid below zero: -1 becomes key 3. A
        // time of 1.1 blends key 2 into key 3.
        return Pose.Blend(RobotKeys[((index % 4) + 4) % 4], RobotKeys[(((index + 1) % 4) + 4) % 4], snap, into);
    }

    /// <summary>The four held positions of the robot dance, made once: blending only reads them.</summary>
    private static readonly Pose[] RobotKeys = [RobotKey(0), RobotKey(1), RobotKey(2), RobotKey(3)];

    private static Pose RobotKey(int k)
    {
        // From one key to the next just one forearm flips: both forward, left up, both up, right
        // up, then both forward again.
        var leftUp = k is 1 or 2;
        var rightUp = k is 2 or 3;
        var look = k switch { 1 => 40f, 3 => -40f, _ => 0f };
        var pose = new Pose { HipsOffset = new Vector3(0f, k == 2 ? -0.06f : 0f, 0f) };
        // Chest and head share the look, 14 and 26 of the 40 degrees. Keys 1 and 3 lift the left
        // and right knee, while key 2 lowers the hips instead.
        pose.Set(Chest, 0f, look * 0.35f)
            .Set(Head, 0f, look * 0.65f)
            .Set(LeftUpperArm, 0f, 0f, -84f)
            .Set(LeftLowerArm, leftUp ? 0f : -90f, 0f, leftUp ? -90f : 0f)
            .Set(LeftHand, 0f, 0f, leftUp ? -10f : 0f)
            .Set(RightUpperArm, 0f, 0f, 84f)
            .Set(RightLowerArm, rightUp ? 0f : -90f, 0f, rightUp ? 90f : 0f)
            .Set(LeftUpperLeg, k == 1 ? -20f : -5f, 0f, -5f)
            .Set(LeftLowerLeg, k == 1 ? 35f : 8f)
            .Set(RightUpperLeg, k == 3 ? -20f : -5f, 0f, 5f)
            .Set(RightLowerLeg, k == 3 ? 35f : 8f);
        return pose;
    }
}
