using Leanout.Engine;
using Leanout.Engine.Animation;

namespace Leanout.Game.Content;

/// <summary>
/// Poses a <see cref="HumanoidRig"/> every frame after the game logic has run: samples the pose
/// source's current and previous states and blends them by its weight. The source is the one set
/// in <see cref="Source"/>, else the nearest <see cref="IPoseSource"/> component on this object or
/// above it, else the nearest <see cref="Animator"/>; without one the character stands relaxed.
/// </summary>
public sealed class HumanoidPoser : Behaviour
{
    private float _idleTime;

    public IPoseSource? Source { get; set; }

    public HumanoidRig? Rig { get; set; }

    /// <summary>The pose applied last frame.</summary>
    public Pose? LastPose { get; private set; }

    /// <summary>The pose a source asks for right now.</summary>
    public static Pose Evaluate(IPoseSource source)
    {
        var current = PoseLibrary.Sample(source.CurrentState, source.StateTime);
        if (source.BlendWeight >= 1f || source.PreviousState == source.CurrentState)
        {
            return current;
        }

        var previous = PoseLibrary.Sample(source.PreviousState, source.PreviousStateTime);
        return Pose.Blend(previous, current, source.BlendWeight);
    }

    /// <summary>Sets every bone of the rig from the pose; hip moves scale with the rig's height.</summary>
    public static void Apply(HumanoidRig rig, Pose pose)
    {
        foreach (var bone in Enum.GetValues<HumanBone>())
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
            pose = PoseLibrary.Normal(_idleTime);
        }
        else
        {
            pose = Evaluate(Source);
        }

        Apply(Rig, pose);
        LastPose = pose;
    }
}
