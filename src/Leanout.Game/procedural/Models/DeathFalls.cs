/*
 * Turns a kind of fall and the seconds since death into a full body pose. For picks the fall, and
 * Sample hands the time to the matching method, or to MotionPoses.Dead for the forward fall. Each
 * method computes its Phase weights first, then scales a root offset and bone angles in degrees by
 * them, so a weight of 0 adds nothing and 1 gives the full amount. Nothing is remembered between
 * calls, so a fall can be sampled at any time and in any order. The pose passed as into is
 * refilled through Pose.Reuse.
 */
using System.Numerics;
using Leanout.Engine;
using static Leanout.Game.Procedural.Models.HumanBone;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// The falls of <see cref="DeathFall"/> as pure functions of the seconds since death, each
/// ending in a body that lies still on the floor. Each is built from a few eased phases, so the
/// fall reads as its own motion (off the feet, round, down to the knees) and not as one tween.
/// </summary>
public static class DeathFalls
{
    /// <summary>The fall of an enemy of that kind; a boss, whatever its kind, reels.</summary>
    public static DeathFall For(string kind, bool boss) => boss ? DeathFall.Reel : kind switch
    {
        "rifleman" => DeathFall.Backward,
        "gunner" => DeathFall.Spin,
        "marksman" => DeathFall.KneesThenFace,
        "rusher" => DeathFall.Sideways,
        "heavy" => DeathFall.Slump,
        _ => DeathFall.Forward,
    };

    /// <summary>The pose of the fall <paramref name="time"/> seconds after death, filled into <paramref name="into"/> when given.</summary>
    public static Pose Sample(DeathFall fall, float time, Pose? into = null) => fall switch
    {
        DeathFall.Backward => Backward(time, into),
        DeathFall.Spin => Spin(time, into),
        DeathFall.KneesThenFace => KneesThenFace(time, into),
        DeathFall.Sideways => Sideways(time, into),
        DeathFall.Slump => Slump(time, into),
        DeathFall.Reel => Reel(time, into),
        _ => MotionPoses.Dead(time, into),
    };

    /// <summary>Eased progress of a phase running from <paramref name="start"/> to <paramref name="end"/> seconds.</summary>
    private static float Phase(float time, float start, float end) => MathX.SmoothStep(0f, 1f, (time - start) / (end - start));

    /// <summary>
    /// A brief jolt runs over the start of a longer fall.
    /// </summary>
    private static Pose Backward(float time, Pose? into)
    {
        // A rise multiplied by the inverse of a later rise makes a pulse: 0 at the hit, 1 at 0.15
        // s, 0 again at 0.5 s. Whatever it scales leaves no trace in the final pose.
        var jolt = Phase(time, 0f, 0.15f) * (1f - Phase(time, 0.15f, 0.5f));
        var fall = Phase(time, 0.05f, 0.65f);
        // The lift nearly cancels the early drop: at 0.15 s fall is about 0.07, so the height is
        // −0.06 + 0.04 = −0.02, and the body seems to leave its feet before it sinks.
        var pose = Pose.Reuse(into, new Vector3(0f, (-0.8f * fall) + (0.04f * jolt), -0.35f * fall));
        // Negative pitch tips the body onto its back; the falls that end on the face use about +88
        // here.
        pose.Set(Hips, -86f * fall)
            .Set(Spine, (-10f * jolt) + (4f * fall))
            .Set(Neck, 10f * fall)
            .Set(Head, (-25f * jolt) + (-10f * fall), -30f * fall)
            .Set(LeftUpperArm, -150f * fall, 0f, -30f * fall)
            .Set(LeftLowerArm, -20f * fall)
            .Set(RightUpperArm, -120f * fall, 0f, 50f * fall)
            .Set(RightLowerArm, -40f * fall)
            .Set(LeftUpperLeg, -25f * fall, 0f, -8f * fall)
            .Set(LeftLowerLeg, 45f * fall)
            .Set(RightUpperLeg, -4f * fall, 0f, 10f * fall)
            .Set(LeftFoot, -60f * fall)
            .Set(RightFoot, -80f * fall);
        return pose;
    }

    private static Pose Spin(float time, Pose? into)
    {
        // The turn has a head start of 0.3 s and ends at 0.55 s, while the fall is still under
        // way, so the two blend into one motion.
        var turn = Phase(time, 0f, 0.55f);
        var fall = Phase(time, 0.3f, 0.95f);
        var yaw = 200f * turn;
        var ahead = MathX.Euler(0f, yaw, 0f);
        // The forward slide is rotated by the yaw so the body travels the way it faces at that
        // moment. At the full 200° the 0.3 along +Z becomes about −0.28. The drop is added
        // afterwards as a plain vertical offset.
        var pose = Pose.Reuse(into, Vector3.Transform(new Vector3(0f, 0f, 0.3f * fall), ahead) + new Vector3(0f, -0.76f * fall, 0f));
        // The right-hand rotation applies first: the body pitches onto its face in its own frame
        // and is then turned by the yaw. Swapping the factors would pitch it about a fixed axis,
        // so it would no longer land face down after the turn.
        pose[Hips] = ahead * MathX.Euler(88f * fall, -8f * fall, 0f);
        // Terms with turn * (1 − fall) grow with the spin and die away as the body lands; those
        // with turn alone, such as the spread of the legs, stay in the final pose.
        pose.Set(Spine, 6f * turn * (1f - fall), 0f, 12f * turn * (1f - fall))
            .Set(Neck, -15f * fall)
            .Set(Head, -20f * fall, -70f * fall)
            .Set(LeftUpperArm, (-40f * turn * (1f - fall)) + (8f * fall), 0f, (-60f * turn) - (20f * fall))
            .Set(LeftLowerArm, 0f, 0f, -30f * fall)
            .Set(RightUpperArm, -10f * fall, 0f, 100f * fall)
            .Set(RightLowerArm, 0f, 0f, 35f * fall)
            .Set(LeftUpperLeg, 0f, 0f, -18f * turn)
            .Set(RightUpperLeg, -20f * fall, 0f, 10f * turn)
            .Set(RightLowerLeg, 60f * fall)
            .Set(LeftFoot, 85f * fall)
            .Set(RightFoot, 40f * fall);
        return pose;
    }

    /// <summary>
    /// Between 0.35 s and 0.55 s neither phase moves, which holds the body on its knees for a
    /// moment.
    /// </summary>
    private static Pose KneesThenFace(float time, Pose? into)
    {
        var kneel = Phase(time, 0f, 0.35f);
        var fall = Phase(time, 0.55f, 1.15f);
        // Hands the kneeling pose over to the fall, so the two never add up in full. At 0.85 s
        // both weights are 0.5: the height is −0.225 − 0.4 = −0.625 and the hips pitch 4 + 44 =
        // 48°. The knees, bent by this weight alone, straighten as the body goes down.
        var knelt = kneel * (1f - fall);
        var pose = Pose.Reuse(into, new Vector3(0f, (-0.45f * knelt) - (0.8f * fall), 0.3f * fall));
        pose.Set(Hips, (8f * knelt) + (88f * fall))
            .Set(Spine, 12f * knelt)
            .Set(Chest, 6f * knelt)
            .Set(Neck, (10f * knelt) - (15f * fall))
            .Set(Head, (20f * knelt) - (20f * fall), -70f * fall)
            .Set(LeftUpperArm, (-10f * knelt) + (8f * fall), 0f, (-6f * knelt) - (75f * fall))
            .Set(LeftLowerArm, -20f * knelt)
            .Set(RightUpperArm, (-20f * knelt) - (10f * fall), 0f, (6f * knelt) + (95f * fall))
            .Set(RightLowerArm, -30f * knelt)
            .Set(LeftUpperLeg, -8f * knelt)
            .Set(LeftLowerLeg, 95f * knelt)
            .Set(LeftFoot, (20f * knelt) + (85f * fall))
            .Set(RightUpperLeg, -8f * knelt)
            .Set(RightLowerLeg, 95f * knelt)
            .Set(RightFoot, (20f * knelt) + (70f * fall));
        return pose;
    }

    private static Pose Sideways(float time, Pose? into)
    {
        var knock = Phase(time, 0f, 0.2f) * (1f - Phase(time, 0.2f, 0.6f));
        var fall = Phase(time, 0.05f, 0.6f);
        // The knock pushes against the direction of the fall: at 0.2 s the two nearly cancel
        // (−0.064 + 0.06), so the body hangs in place before it drops to the side.
        var pose = Pose.Reuse(into, new Vector3((-0.35f * fall) + (0.06f * knock), -0.8f * fall, 0f));
        // Roll, not pitch, lays the body down here. The leg bends below scale with fall, so the
        // knees remain drawn up at the end.
        pose.Set(Hips, 0f, 20f * fall, 86f * fall)
            .Set(Spine, 10f * fall, 0f, 14f * knock)
            .Set(Chest, 8f * fall)
            .Set(Neck, 0f, 0f, -12f * fall)
            .Set(Head, 10f * fall, 20f * fall, -15f * fall)
            .Set(LeftUpperArm, -80f * fall, 0f, 25f * fall)
            .Set(LeftLowerArm, -40f * fall)
            .Set(RightUpperArm, -40f * fall, 0f, 60f * knock)
            .Set(RightLowerArm, -70f * fall)
            .Set(LeftUpperLeg, -45f * fall)
            .Set(LeftLowerLeg, 70f * fall)
            .Set(RightUpperLeg, -25f * fall, 0f, 6f * fall)
            .Set(RightLowerLeg, 50f * fall);
        return pose;
    }

    /// <summary>
    /// Sitting is never faded out, because the slump happens on top of it: the root and legs follow
    /// sit, the back and head follow slump.
    /// </summary>
    private static Pose Slump(float time, Pose? into)
    {
        var sit = Phase(time, 0f, 0.45f);
        var slump = Phase(time, 0.4f, 1.2f);
        var pose = Pose.Reuse(into, new Vector3(0f, -0.76f * sit, -0.12f * sit));
        // The hips stay almost upright while the thighs swing forward to nearly level. The forward
        // bend comes from spine, chest, neck and head, which add up to 30 + 20 + 25 + 30 = 105° of
        // pitch.
        pose.Set(Hips, -8f * sit)
            .Set(Spine, 30f * slump)
            .Set(Chest, 20f * slump)
            .Set(Neck, 25f * slump)
            .Set(Head, 30f * slump, 15f * slump)
            .Set(LeftUpperArm, -20f * slump, 0f, -25f * sit)
            .Set(LeftLowerArm, -30f * slump)
            .Set(RightUpperArm, -35f * slump, 0f, 25f * sit)
            .Set(RightLowerArm, -50f * slump)
            .Set(LeftUpperLeg, -86f * sit, -10f * sit)
            .Set(LeftLowerLeg, 8f * sit)
            .Set(LeftFoot, -10f * sit)
            .Set(RightUpperLeg, -88f * sit, 12f * sit)
            .Set(RightLowerLeg, 12f * sit)
            .Set(RightFoot, -10f * sit);
        return pose;
    }

    /// <summary>
    /// Three stages, the last ending at 1.8 s: the knees start to give at 0.35 s, just before the
    /// backward reel peaks at 0.4 s, and the topple waits until 1 s.
    /// </summary>
    private static Pose Reel(float time, Pose? into)
    {
        var reel = Phase(time, 0f, 0.4f) * (1f - Phase(time, 0.4f, 0.9f));
        var kneel = Phase(time, 0.35f, 0.9f);
        var fall = Phase(time, 1f, 1.8f);
        // Fades the kneeling out as the topple comes in. The legs have a fall term as well, so the
        // left knee eases from 95° to 70° and stays bent.
        var knelt = kneel * (1f - fall);
        var pose = Pose.Reuse(into, new Vector3(0.35f * fall, (-0.45f * knelt) - (0.65f * fall), -0.12f * reel));
        // The roll is negative, opposite to that of Sideways, and the root moves toward +X to
        // match, so the body lands on its other side.
        pose.Set(Hips, -6f * reel, -25f * fall, -86f * fall)
            .Set(Spine, (-14f * reel) + (14f * knelt) + (10f * fall))
            .Set(Chest, (-8f * reel) + (8f * knelt))
            .Set(Neck, 12f * knelt)
            .Set(Head, (-20f * reel) + (18f * knelt), -20f * fall, 15f * fall)
            .Set(LeftUpperArm, (-30f * reel) - (40f * fall), 0f, -35f * reel)
            .Set(LeftLowerArm, -70f * fall)
            .Set(RightUpperArm, (-30f * reel) - (80f * fall), 0f, (35f * reel) - (25f * fall))
            .Set(RightLowerArm, -40f * fall)
            .Set(LeftUpperLeg, (-8f * knelt) - (45f * fall))
            .Set(LeftLowerLeg, (95f * knelt) + (70f * fall))
            .Set(LeftFoot, 20f * knelt)
            .Set(RightUpperLeg, (-8f * knelt) - (25f * fall))
            .Set(RightLowerLeg, (95f * knelt) + (50f * fall))
            .Set(RightFoot, 20f * knelt);
        return pose;
    }
}
