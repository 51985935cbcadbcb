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

    /// <summary>The pose applied last frame (one of the poser's own poses, filled again next frame).</summary>
    public Pose? LastPose { get; private set; }

    /// <summary>The pose a source asks for right now.</summary>
    public static Pose Evaluate(IPoseSource source) => Evaluate(source, null, null, null);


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
            pose = Evaluate(Source, _current, _previous, _blended);
        }

        Apply(Rig, pose);
        LastPose = pose;
    }

    private static Pose Evaluate(IPoseSource source, Pose? current, Pose? previous, Pose? blended)
    {
        var now = PoseLibrary.Sample(source.CurrentState, source.StateTime, current);
        if (source.BlendWeight >= 1f || source.PreviousState == source.CurrentState)
        {
            return now;
        }

        var before = PoseLibrary.Sample(source.PreviousState, source.PreviousStateTime, previous);
        return Pose.Blend(before, now, source.BlendWeight, blended);
    }
}
