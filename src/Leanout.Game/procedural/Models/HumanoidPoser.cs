using Leanout.Engine;
using Leanout.Engine.Animation;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// Poses a <see cref="HumanoidRig"/> every frame after the game logic has run: samples the pose
/// source's current and previous states and blends them by its weight. The source is the one set
/// in <see cref="Source"/>, else the nearest <see cref="IPoseSource"/> component on this object or
/// above it, else the nearest <see cref="Animator"/>; without one the character stands relaxed.
/// </summary>
public sealed class HumanoidPoser : Behaviour
{
    private static readonly HumanBone[] Bones = Enum.GetValues<HumanBone>();

    // Filled again every frame, so posing allocates nothing.
    private readonly Pose _current = new();
    private readonly Pose _previous = new();
    private readonly Pose _blended = new();
    private float _idleTime;

    public IPoseSource? Source { get; set; }

    public HumanoidRig? Rig { get; set; }

    /// <summary>How this body goes down in the dead state.</summary>
    public DeathFall Fall { get; set; } = DeathFall.Forward;

    /// <summary>A move laid over the sampled pose every frame (an enemy's flinch), else the nearest one on this object or above it.</summary>
    public IPoseLayer? Layer { get; set; }

    /// <summary>The pose applied last frame (one of the poser's own poses, filled again next frame).</summary>
    public Pose? LastPose { get; private set; }

    /// <summary>The pose a source asks for right now.</summary>
    public static Pose Evaluate(IPoseSource source) => Evaluate(source, DeathFall.Forward, null, null, null);


    /// <summary>Sets every bone of the rig from the pose; hip moves scale with the rig's height.</summary>
    public static void Apply(HumanoidRig rig, Pose pose)
    {
        foreach (var bone in Bones)
        {
            rig.GetBoneTransform(bone).localRotation = pose[bone];
        }

        rig.GetBoneTransform(HumanBone.Hips).localPosition = rig.GetRestPosition(HumanBone.Hips) + (pose.HipsOffset * rig.HeightScale);
    }

    protected override void Start()
    {
        Rig ??= GetComponent<HumanoidRig>() ?? GetComponentInParent<HumanoidRig>();
        Source ??= GetComponentInParent<IPoseSource>()
            ?? (GetComponentInParent<Animator>() is { } animator ? new AnimatorPoseSource(animator) : null);
        Layer ??= GetComponentInParent<IPoseLayer>();
    }

    protected override void LateUpdate()
    {
        if (Rig is null)
        {
            return;
        }

        Pose pose;
        if (Source is null)
        {
            _idleTime += Time.deltaTime;
            pose = PoseLibrary.Normal(_idleTime, _current);
        }
        else
        {
            pose = Evaluate(Source, Fall, _current, _previous, _blended);
        }

        Layer?.LayOver(pose);

        Apply(Rig, pose);
        LastPose = pose;
    }

    private static Pose Evaluate(IPoseSource source, DeathFall fall, Pose? current, Pose? previous, Pose? blended)
    {
        var now = Sample(source.CurrentState, source.StateTime, fall, current);
        if (source.BlendWeight >= 1f || source.PreviousState == source.CurrentState)
        {
            return now;
        }

        var before = Sample(source.PreviousState, source.PreviousStateTime, fall, previous);
        return Pose.Blend(before, now, source.BlendWeight, blended);
    }

    private static Pose Sample(string state, float time, DeathFall fall, Pose? into) =>
        state == PoseStates.Dead ? DeathFalls.Sample(fall, time, into) : PoseLibrary.Sample(state, time, into);
}
