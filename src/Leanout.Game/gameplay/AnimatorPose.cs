using Leanout.Engine;
using Leanout.Engine.Animation;
using Leanout.Game.Content;

namespace Leanout.Game;

/// <summary>Hands the state of the object's animator to the posers of its character models.</summary>
public sealed class AnimatorPose : Behaviour, IPoseSource
{
    private Animator? _animator;

    private Animator? Animator => _animator ??= GetComponent<Animator>();

    public string CurrentState => Animator?.CurrentState ?? PoseStates.Normal;

    public string PreviousState => Animator?.PreviousState ?? string.Empty;

    public float BlendWeight => Animator?.BlendWeight ?? 1f;

    public float StateTime => Animator?.StateTime ?? 0f;

    public float PreviousStateTime => Animator?.PreviousStateTime ?? 0f;
}
