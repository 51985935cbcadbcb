namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The stats of the game's five characters, shown the same wherever a character is offered (the
/// shop's characters page and player selection), so each person has one set of figures. Each bar
/// is named for what it changes in play, and the all-rounder (the first, everyone's start and the
/// bots' character) plays with the plain figures.
/// </summary>
internal static class CastStats
{
    public const int RunSpeed = 0;

    public const int Armour = 1;

    public const int FireRate = 2;

    public static readonly string[] Names = ["RUN SPEED", "ARMOUR", "FIRE RATE"];

    /// <summary>
    /// Armour points per pip: 34 to 67 give one, 68 and up two. The cast stops short of two: a
    /// second pip, back at every cover, lets a character that never lets go of fire win levels.
    /// </summary>
    public const int ArmourPerPip = 34;

    /// <summary>The figure that plays as the plain run speed and fire rate.</summary>
    private const int Plain = 60;

    // Each follows the character's build: the all-rounder, the heavy, the lean runner, the
    // marksman with the visor and the stocky hitter. The all-rounder and the runner wear no armour.
    private static readonly int[][] Figures =
    [
        [60, 30, 60],
        [40, 65, 60],
        [90, 20, 70],
        [70, 40, 95],
        [50, 55, 55],
    ];

    public static int Count => Figures.Length;

    /// <summary>A copy of character <paramref name="index"/>'s figures, each 0 to 100, in the order of <see cref="Names"/>.</summary>
    public static int[] Of(int index) => [.. Figures[Wrap(index)]];

    /// <summary>The pips of armour character <paramref name="index"/> wears.</summary>
    public static int Pips(int index) => Figures[Wrap(index)][Armour] / ArmourPerPip;

    /// <summary>Run speed between covers as a share of the plain one: 0.9 at 40 to 1.15 at 90.</summary>
    public static float RunSpeedFactor(int index) => 1f + ((Figures[Wrap(index)][RunSpeed] - Plain) / 200f);

    /// <summary>Shots a second as a share of the plain rate: 0.98 at 55 to 1.14 at 95.</summary>
    public static float FireRateFactor(int index) => 1f + ((Figures[Wrap(index)][FireRate] - Plain) / 250f);

    private static int Wrap(int index) => ((index % Figures.Length) + Figures.Length) % Figures.Length;
}
