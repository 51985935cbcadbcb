/*
 * Re-exposes the character controller's state names to the pose code as constants, so both sides
 * compare equal strings. The constants take their values from CharacterStates, while Dance reads
 * its Dances list directly and wraps the index either way: 5 gives entry 0 and -1 gives entry 4.
 */
namespace Leanout.Game.Procedural.Models;

/// <summary>The animation states the humanoid poses know: the characters' controller states.</summary>
public static class PoseStates
{
    public const string Normal = CharacterStates.Normal;
    public const string CoverIdle = CharacterStates.CoverIdle;
    public const string ShootRight = CharacterStates.ShootRight;
    public const string ShootLeft = CharacterStates.ShootLeft;
    public const string Run = CharacterStates.Run;
    public const string Dead = CharacterStates.Dead;
    public const string Dance1 = CharacterStates.Dance1;
    public const string Dance2 = CharacterStates.Dance2;
    public const string Dance3 = CharacterStates.Dance3;
    public const string Dance4 = CharacterStates.Dance4;
    public const string Dance5 = CharacterStates.Dance5;
    public const string EnemyIdle = CharacterStates.EnemyIdle;
    public const string EnemyShoot = CharacterStates.EnemyShoot;

    /// <summary>
    /// Built once, in declaration order. A constant added above does not appear here until it is
    /// listed too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [Normal, CoverIdle, ShootRight, ShootLeft, Run, Dead, Dance1, Dance2, Dance3, Dance4, Dance5, EnemyIdle, EnemyShoot];

    /// <summary>The victory dance for dance index 0–4 (wrapping).</summary>
    public static string Dance(int index) => CharacterStates.Dances[((index % 5) + 5) % 5];
}
