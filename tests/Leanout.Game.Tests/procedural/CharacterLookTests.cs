/*
 * Checks that the character looks can be told apart: the players from one another, players from
 * enemies by colour, and the boss from the enemies by size. The tests read only the data in
 * CharacterLooks, so no host or model is built.
 */
using Leanout.Engine;

namespace Leanout.Game.Tests.Procedural;

public sealed class CharacterLookTests
{
    [Fact]
    public void TheFivePlayersDifferInColoursPropsAndBuild()
    {
        var looks = Enumerable.Range(0, CharacterLooks.PlayerCount).Select(CharacterLooks.Player).ToList();

        Assert.Equal(5, looks.Select(l => l.Name).Distinct().Count());
        Assert.Equal(5, looks.Select(l => l.Palette.Top).Distinct().Count());
        // Sorting first makes the same props listed in another order count as the same set.
        Assert.Equal(5, looks.Select(l => string.Join(",", l.Accessories.Order())).Distinct().Count());
        // Two of the five players may share a build, but no more than that.
        Assert.True(looks.Select(l => l.Build).Distinct().Count() >= 4);
        Assert.All(looks, l => Assert.NotEmpty(l.Accessories));
    }

    [Fact]
    public void PlayersCarryCoolAccentsAndEnemiesRedOnes()
    {
        for (var i = 0; i < CharacterLooks.PlayerCount; i++)
        {
            var accent = CharacterLooks.Player(i).Palette.Accent;
            Assert.True(accent.b > accent.r + 0.3f, $"player {i} accent should be teal or blue");
        }

        var foes = Enumerable.Range(0, CharacterLooks.EnemyVariantCount).Select(CharacterLooks.Enemy).Append(CharacterLooks.Boss);
        foreach (var look in foes)
        {
            Assert.True(look.Palette.Accent.r > look.Palette.Accent.b + 0.5f, $"{look.Name} accent should be red");
            Assert.True(Brightness(look.Palette.Top) < 0.3f, $"{look.Name} should dress dark");
        }
    }

    [Fact]
    public void TheBossIsTheBiggest()
    {
        var boss = CharacterLooks.Boss.Build;
        for (var i = 0; i < CharacterLooks.EnemyVariantCount; i++)
        {
            Assert.True(boss.Height > CharacterLooks.Enemy(i).Build.Height + 0.15f);
            Assert.True(boss.Bulk > CharacterLooks.Enemy(i).Build.Bulk);
        }
    }

    /// <summary>
    /// A plain mean of the channels, not weighted for the eye: (0.2, 0.3, 0.1) gives 0.2, which
    /// passes as dark.
    /// </summary>
    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;
}
