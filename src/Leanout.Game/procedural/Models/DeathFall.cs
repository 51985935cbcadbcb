namespace Leanout.Game.Procedural.Models;

/// <summary>How a body goes down when it dies; each enemy kind has a fall of its own.</summary>
public enum DeathFall
{
    /// <summary>Topples forward onto the face (the player, and any body with no fall of its own).</summary>
    Forward,

    /// <summary>Thrown off its feet onto the back, arms flung over the head.</summary>
    Backward,

    /// <summary>Spun half round by the hit, then down on the face.</summary>
    Spin,

    /// <summary>Drops to its knees, then tips forward onto the face.</summary>
    KneesThenFace,

    /// <summary>Knocked sideways onto its left side, knees drawn up.</summary>
    Sideways,

    /// <summary>Sits down heavily and slumps forward over its legs.</summary>
    Slump,

    /// <summary>Reels back, sinks to its knees and topples slowly onto its right side.</summary>
    Reel,
}
