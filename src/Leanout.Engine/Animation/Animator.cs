namespace Leanout.Engine.Animation;

/// <summary>
/// Holds an object's animation parameters by name and runs its <see cref="Controller"/>: once a
/// frame (after the behaviours' updates, in game time scaled by <see cref="speed"/>) it takes the
/// first transition whose conditions hold, then advances the state clocks and the blend from the
/// previous state. Triggers stay set until a transition that tests them is taken.
/// The pose code reads <see cref="CurrentState"/>, <see cref="PreviousState"/>,
/// <see cref="BlendWeight"/> and the two state times.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    // Sized up front: the first trigger of a character (a dance at the win) comes in the middle of play.
    private readonly HashSet<string> _triggers = new(4, StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private AnimatorState? _previous;
    private float _blendDuration;
    private float _blendElapsed;
    private bool _registered;

    /// <summary>The state machine. Setting it starts its default state at once, without a blend.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ApplyDefaults();
            Play(value?.DefaultState ?? string.Empty);
        }
    }

    /// <summary>Name of the state playing (blending in, during a transition); empty without a controller.</summary>
    public string CurrentState => _current?.Name ?? string.Empty;

    /// <summary>The state blending out; empty when no transition is under way.</summary>
    public string PreviousState => _previous?.Name ?? string.Empty;

    /// <summary>Weight of <see cref="CurrentState"/> against <see cref="PreviousState"/>, rising from 0 to 1 over the transition.</summary>
    public float BlendWeight { get; private set; } = 1f;

    /// <summary>Seconds spent in <see cref="CurrentState"/> (game time times <see cref="speed"/>).</summary>
    public float StateTime { get; private set; }

    public float PreviousStateTime { get; private set; }

    /// <summary>How far the current state has played, in plays of its length (1 = once through).</summary>
    public float NormalizedTime => _current is null ? 0f : StateTime / _current.Length;

    /// <summary>The definition of the current state (length, looping), null without a controller.</summary>
    public AnimatorState? CurrentStateInfo => _current;

    public bool IsInTransition => _previous is not null;

    /// <summary>Playback rate: 0 freezes the clocks and blends (transitions are still taken).</summary>
    public float speed { get; set; } = 1;

    /// <summary>A switched-off animator keeps its state and parameters but does not run.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Raised with the new state's name whenever a transition is taken.</summary>
    public event Action<string>? StateChanged;

    /// <summary>Switches to a state at once, without a blend and without raising <see cref="StateChanged"/>.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (_controller is not null && state is null && stateName.Length > 0)
        {
            Log.Warning($"Animator on '{name}' has no state '{stateName}'.");
            return;
        }

        _current = state;
        _previous = null;
        StateTime = 0f;
        PreviousStateTime = 0f;
        BlendWeight = 1f;
    }

    protected internal override void OnBecameLive()
    {
        if (!_registered)
        {
            _registered = true;
            Engine.GetSystem<AnimatorSystem>().Add(this);
        }
    }

    protected internal override void OnBecameDormant()
    {
        if (_registered)
        {
            _registered = false;
            Engine.GetSystem<AnimatorSystem>().Remove(this);
        }
    }

    private void ApplyDefaults()
    {
        if (_controller is null)
        {
            return;
        }

        foreach (var p in _controller.Parameters)
        {
            if (p.Type == AnimatorParameterType.Float)
            {
                _floats.TryAdd(p.Name, p.DefaultFloat);
            }
            else if (p.Type == AnimatorParameterType.Bool)
            {
                _bools.TryAdd(p.Name, p.DefaultBool);
            }
        }
    }
}
