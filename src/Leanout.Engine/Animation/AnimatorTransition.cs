namespace Leanout.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/>, taken on the first frame on which every condition holds
/// (and, with an exit time, once the current state has played that far). Built fluently:
/// <c>controller.AddTransition("Idle", "Walk").WhenGreater("speed", 0.5f).Blend(0.2f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(string destination) => Destination = destination;

    public string Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Seconds over which the new state blends in; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>Fraction of the current state's length (1 = one full play) after which the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    public AnimatorTransition When(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        return this;
    }

    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        When(new AnimatorCondition(AnimatorConditionMode.Greater, parameter, threshold));

    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        When(new AnimatorCondition(AnimatorConditionMode.Less, parameter, threshold));

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(new AnimatorCondition(value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse, parameter));

    public AnimatorTransition WhenTrigger(string trigger) =>
        When(new AnimatorCondition(AnimatorConditionMode.Trigger, trigger));

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }
}
