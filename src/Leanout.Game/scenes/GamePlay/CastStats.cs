namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The stats of the game's five characters, shown the same wherever a character is offered (the
/// shop's characters page and player selection), so each person has one set of figures.
/// </summary>
internal static class CastStats
{
    public static readonly string[] Names = ["POWER", "SPEED", "ARMOUR", "AIM"];

    // Each follows the character's build: the all-rounder, the heavy, the lean runner, the
    // marksman with the visor and the stocky hitter.
    private static readonly int[][] Figures =
    [
        [55, 60, 45, 60],
        [80, 40, 95, 50],
        [45, 90, 35, 70],
        [65, 70, 50, 95],
        [95, 50, 75, 55],
    ];

    /// <summary>A copy of character <paramref name="index"/>'s figures, each 0 to 100, in the order of <see cref="Names"/>.</summary>
    public static int[] Of(int index) => [.. Figures[((index % Figures.Length) + Figures.Length) % Figures.Length]];
}
