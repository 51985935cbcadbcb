namespace Leanout.Engine.Animation;

/// <summary>
/// A state machine shared by any number of animators: its parameters with their starting values,
/// its states, each state's own transitions, and the transitions that may leave any state.
/// Any-state transitions are checked first, then the current state's, each list in the order it
/// was written; at most one transition is taken per frame.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private string? _defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the first state added unless set otherwise.</summary>
    public string DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : string.Empty);
        set => _defaultState = FindState(value)?.Name ?? throw new ArgumentException($"No state named '{value}'.", nameof(value));
    }

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        }

        var state = new AnimatorState(name, length, loop);
        _states.Add(state);
        return state;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>A transition out of <paramref name="from"/>; both states must exist.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = FindState(from) ?? throw new ArgumentException($"No state named '{from}'.", nameof(from));
        RequireState(to);
        return source.Add(to);
    }

    /// <summary>A transition that may be taken from whichever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        RequireState(to);
        var transition = new AnimatorTransition(to);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var parameter in _parameters)
        {
            if (string.Equals(parameter.Name, name, StringComparison.Ordinal))
            {
                return parameter;
            }
        }

        return null;
    }

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        if (FindParameter(parameter.Name) is not null)
        {
            throw new ArgumentException($"Parameter '{parameter.Name}' already exists.", nameof(parameter));
        }

        _parameters.Add(parameter);
        return this;
    }

    private void RequireState(string name)
    {
        if (FindState(name) is null)
        {
            throw new ArgumentException($"No state named '{name}'.", nameof(name));
        }
    }
}
