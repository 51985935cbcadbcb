using Leanout.Engine.Animation;

namespace Leanout.Game.Procedural.Models;

/// <summary>Reads the pose to show from an engine animator; its state names are the pose names.</summary>
public sealed class AnimatorPoseSource(Animator animator) : IPoseSource
{
    public Animator Animator { get; } = animator;

    public string CurrentState => Animator.CurrentState;

    public string PreviousState => Animator.PreviousState;

    public float BlendWeight => Animator.BlendWeight;

    public float StateTime => Animator.StateTime;

    public float PreviousStateTime => Animator.PreviousStateTime;
}
