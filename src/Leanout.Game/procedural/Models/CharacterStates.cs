namespace Leanout.Game.Procedural.Models;

/// <summary>State names of the characters' controllers; the pose code keys its poses on them.</summary>
public static class CharacterStates
{
    /// <summary>Crouched behind cover.</summary>
    public const string CoverIdle = "CoverIdle";

    /// <summary>Leaning out to the right of the cover and firing.</summary>
    public const string ShootRight = "ShootRight";

    /// <summary>Leaning out to the left of the cover and firing.</summary>
    public const string ShootLeft = "ShootLeft";

    public const string Run = "Run";

    public const string Dead = "Dead";

    public const string Dance1 = "Dance1";

    public const string Dance2 = "Dance2";

    public const string Dance3 = "Dance3";

    public const string Dance4 = "Dance4";

    public const string Dance5 = "Dance5";

    /// <summary>Standing upright and relaxed: the shop's preview pose and the moment before a dance.</summary>
    public const string Normal = "Normal";

    public const string EnemyIdle = "EnemyIdle";

    /// <summary>The enemy's raised-gun firing pose, the player's cue to stay in cover.</summary>
    public const string EnemyShoot = "EnemyShoot";

    /// <summary>The five dances, in the order of their triggers.</summary>
    public static IReadOnlyList<string> Dances { get; } = [Dance1, Dance2, Dance3, Dance4, Dance5];
}
