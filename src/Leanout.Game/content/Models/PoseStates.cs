/*
 * Holds the humanoid animation state names as string constants, gathers them in one list, and maps
 * an integer to one of the five dance names.
 */
namespace Leanout.Game.Content;

/// <summary>The names of the animation states the humanoid poses know.</summary>
public static class PoseStates
{
    public const string Normal = "Normal";
    public const string CoverIdle = "CoverIdle";
    public const string ShootRight = "ShootRight";
    public const string ShootLeft = "ShootLeft";
    public const string Run = "Run";
    public const string Dead = "Dead";
    /// <summary>
    /// Dance builds these five values from text and a number, not from the constants, so changing
    /// one breaks the match; index 5 gives Dance1, -1 gives Dance5.
    /// </summary>
    public const string Dance1 = "Dance1";
    public const string Dance2 = "Dance2";
    public const string Dance3 = "Dance3";
    public const string Dance4 = "Dance4";
    public const string Dance5 = "Dance5";
    public const string EnemyIdle = "EnemyIdle";
    public const string EnemyShoot = "EnemyShoot";

    /// <summary>
    /// Filled by hand, so a new constant stays absent until added here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [Normal, CoverIdle, ShootRight, ShootLeft, Run, Dead, Dance1, Dance2, Dance3, Dance4, Dance5, EnemyIdle, EnemyShoot];

    /// <summary>The victory dance for dance index 0–4 (wrapping).</summary>
    public static string Dance(int index) => "Dance" + ((((index % 5) + 5) % 5) + 1);
}
