namespace Leanout.Engine.Animation;

/// <summary>One test on a parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public AnimatorParameterType ParameterType => Mode switch
    {
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => AnimatorParameterType.Float,
        AnimatorConditionMode.Trigger => AnimatorParameterType.Trigger,
        _ => AnimatorParameterType.Bool,
    };
}
