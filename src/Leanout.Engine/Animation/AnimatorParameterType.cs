namespace Leanout.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,

    /// <summary>A bool that stays set until a transition that needs it is taken.</summary>
    Trigger,
}
