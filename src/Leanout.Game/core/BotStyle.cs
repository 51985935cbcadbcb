namespace Leanout.Game.Core;

/// <summary>How the bot plays when the run is autoplayed.</summary>
public enum BotStyle
{
    /// <summary>Leans out only between bursts and hides when a burst is coming: wins every level.</summary>
    Careful,

    /// <summary>Holds fire from the start of each duel, never hides and declines the revive: shows that every duel can kill.</summary>
    Hold,

    /// <summary>Sees only what a player sees and reacts a quarter of a second late: used to tune the difficulty.</summary>
    Human,
}
