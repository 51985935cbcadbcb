/*
 * Advance takes at most one transition and then moves the clocks, so a state entered this frame
 * already receives this frame's step. TryTransition picks the candidate, the Holds overloads test
 * it against the state clock and the parameters, and Take swaps the states and restarts the blend.
 * A non-null _previous marks a blend under way; Play clears it to cut the blend short.
 */
namespace Leanout.Engine.Animation;

/// <summary>Running the state machine one frame.</summary>
public sealed partial class Animator
{
    /// <summary>Takes at most one transition, then advances the clocks by <paramref name="deltaTime"/> × <see cref="speed"/>.</summary>
    internal void Advance(float deltaTime)
    {
        if (!enabled || _controller is null || _current is null)
        {
            return;
        }

        TryTransition(_controller, _current);
        var step = deltaTime * Math.Max(0f, speed);
        StateTime += step;
        if (_previous is null)
        {
            return;
        }

        PreviousStateTime += step;
        _blendElapsed += step;
        // Division by zero cannot occur: Take keeps a _previous only when the duration is above 0.
        // With a duration of 0.2 and steps of 0.05, the weight goes 0.25, 0.5, 0.75, 1.
        BlendWeight = Math.Min(1f, _blendElapsed / _blendDuration);
        if (BlendWeight >= 1f)
        {
            _previous = null;
            PreviousStateTime = 0f;
        }
    }

    private void TryTransition(AnimatorController controller, AnimatorState current)
    {
        // Index loops: the lists are exposed as interfaces, whose enumerators would be allocated every frame.
        var anyState = controller.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            // Without this test, an any-state transition whose conditions stay true would restart
            // its own destination every frame.
            var toSelf = string.Equals(transition.Destination, current.Name, StringComparison.Ordinal);
            if (!toSelf && Holds(transition, current))
            {
                Take(controller, transition);
                return;
            }
        }

        var transitions = current.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (Holds(transition, current))
            {
                Take(controller, transition);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition, AnimatorState current)
    {
        // StateTime does not wrap for looping states, so an exit time of 1.5 on a length of 2
        // waits for 3 seconds.
        if (transition.ExitTime is { } exitTime && StateTime < exitTime * current.Length)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        // Also reached with no conditions, so such a transition depends on its exit time alone, or
        // holds at once.
        return true;
    }

    private bool Holds(AnimatorCondition condition) => condition.Mode switch
    {
        AnimatorConditionMode.Greater => GetFloat(condition.Parameter) > condition.Threshold,
        AnimatorConditionMode.Less => GetFloat(condition.Parameter) < condition.Threshold,
        AnimatorConditionMode.IsTrue => GetBool(condition.Parameter),
        AnimatorConditionMode.IsFalse => !GetBool(condition.Parameter),
        AnimatorConditionMode.Trigger => _triggers.Contains(condition.Parameter),
        _ => false,
    };

    private void Take(AnimatorController controller, AnimatorTransition transition)
    {
        // Only the transition a trigger causes uses it up.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (condition.Mode == AnimatorConditionMode.Trigger)
            {
                _triggers.Remove(condition.Parameter);
            }
        }

        var next = controller.FindState(transition.Destination)!;
        // Must precede the change of _current. If a blend was already running, its outgoing state
        // is dropped and the incoming one becomes the new _previous.
        _previous = transition.Duration > 0f ? _current : null;
        PreviousStateTime = _previous is null ? 0f : StateTime;
        _current = next;
        StateTime = 0f;
        _blendDuration = transition.Duration;
        _blendElapsed = 0f;
        BlendWeight = _previous is null ? 1f : 0f;
        try
        {
            // Raised once all fields are set, so a handler sees the new state and may call Play.
            StateChanged?.Invoke(next.Name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"A state-change handler of the animator on '{SafeName()}' failed: {e}");
        }
    }
}
