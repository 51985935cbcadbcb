using Leanout.Engine;

namespace Leanout.Game.Procedural.Models;

/// <summary>
/// A pose source without a state machine: holds one state and cross-fades to the next one asked
/// for with <see cref="Play"/>. Used where a character just has to strike a pose (showroom, menus).
/// </summary>
public sealed class FixedPose : Behaviour, IPoseSource
{
    /// <summary>Seconds a change of state takes to blend in.</summary>
    public float BlendDuration { get; set; } = 0.25f;

    public string CurrentState { get; private set; } = PoseStates.Normal;

    public string PreviousState { get; private set; } = PoseStates.Normal;

    public float BlendWeight { get; private set; } = 1f;

    public float StateTime { get; set; }

    public float PreviousStateTime { get; private set; }

    /// <summary>Switches to <paramref name="state"/> at once, with no blend (authoring the starting pose).</summary>
    public void Hold(string state, float startTime = 0f)
    {
        CurrentState = state;
        PreviousState = state;
        StateTime = startTime;
        PreviousStateTime = startTime;
        BlendWeight = 1f;
    }

    /// <summary>Blends from the current state into <paramref name="state"/>; asking for the current state again changes nothing.</summary>
    public void Play(string state)
    {
        if (state == CurrentState)
        {
            return;
        }

        PreviousState = CurrentState;
        PreviousStateTime = StateTime;
        CurrentState = state;
        StateTime = 0f;
        BlendWeight = BlendDuration > 0f ? 0f : 1f;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        StateTime += dt;
        PreviousStateTime += dt;
        BlendWeight = BlendDuration > 0f ? MathX.Clamp01(BlendWeight + (dt / BlendDuration)) : 1f;
    }
}
