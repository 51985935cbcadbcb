namespace Leanout.Game.Core;

/// <summary>The side the player leans out to when shooting.</summary>
public enum ShootSides
{
    Left = 0,
    Right = 1,
    Centre = 2,
}
