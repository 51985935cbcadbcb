namespace Leanout.Engine.Animation;

/// <summary>A named pose or motion of the state machine with the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 1f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play of the motion (exit times are fractions of it).</summary>
    public float Length { get; }

    /// <summary>The motion repeats; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Checked in the order they were added; the first that holds is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorTransition Add(string destination)
    {
        var transition = new AnimatorTransition(destination);
        _transitions.Add(transition);
        return transition;
    }
}
