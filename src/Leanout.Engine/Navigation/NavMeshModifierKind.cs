namespace Leanout.Engine.Navigation;

/// <summary>What a marked box means to the navigation surface.</summary>
public enum NavMeshModifierKind
{
    /// <summary>Floor the agents may stand on; its top face is the walking height.</summary>
    Walkable,

    /// <summary>Something agents must walk around, widened by the agent radius.</summary>
    Obstacle,
}
