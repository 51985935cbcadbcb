namespace Leanout.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The float parameter is above the threshold.</summary>
    Greater,

    /// <summary>The float parameter is below the threshold.</summary>
    Less,

    /// <summary>The bool parameter is true.</summary>
    IsTrue,

    /// <summary>The bool parameter is false.</summary>
    IsFalse,

    /// <summary>The trigger is set; taking the transition clears it.</summary>
    Trigger,
}
