namespace Leanout.Game.Core;

/// <summary>How a play scene entered from the kit screens plays: a level (0: the saved one), a kit player (-1: none) and the mode.</summary>
public sealed record PlayEntry(int Level, int Player, bool Survival);
