namespace Leanout.Game.Procedural.Models;

/// <summary>What a humanoid should be doing: the current state and the one it is blending away from.</summary>
public interface IPoseSource
{
    string CurrentState { get; }

    string PreviousState { get; }

    /// <summary>0 shows only the previous state, 1 only the current one.</summary>
    float BlendWeight { get; }

    /// <summary>Seconds spent in the current state.</summary>
    float StateTime { get; }

    /// <summary>Seconds the previous state had been running, still counting while it fades out.</summary>
    float PreviousStateTime { get; }
}
