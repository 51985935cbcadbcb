namespace Leanout.Engine.Navigation;

/// <summary>How far a path query got.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete,

    /// <summary>The requested point cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,

    /// <summary>No path: there is no built surface or no walkable cell.</summary>
    Invalid,
}
