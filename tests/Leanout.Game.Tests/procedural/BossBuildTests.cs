/*
 * Builds all the bosses with their weapons, then checks each against a common gunman and the shop
 * guns, and each pair against one another. Models are compared by measured height and by the names
 * of their rendered parts, so renaming a part counts as a change here. A second test ties the boss
 * levels to their builds and names.
 */
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Tests.Procedural;

/// <summary>The four bosses: each a giant of its own beside a gunman, in its own plates, colours and weapon.</summary>
public sealed class BossBuildTests
{
    [Fact]
    public void EachBossStandsTwiceAGunmansHeightInPlatesColoursAndAWeaponOfItsOwn()
    {
        // Only the constructor's effect is wanted: the host has to exist before the models below
        // are built.
        _ = new HeadlessHost();
        var gunman = Height(CharacterModels.Enemy(0).gameObject);
        var bosses = BossBuilds.All.Select(build => (Build: build, Rig: CharacterModels.Boss(build), Gun: BossGunModels.Build(build.Weapon, build.WeaponScale))).ToList();
        var shopGuns = Enumerable.Range(0, GunModels.Count).Select(i => PartNames(GunModels.Build(i).Root)).ToList();

        Assert.Equal(4, bosses.Count);
        foreach (var (build, rig, gun) in bosses)
        {
            var name = build.Look.Name;
            // The ratio is of whole bounding heights: beside a gunman 2 units tall, a boss must
            // measure 3.6 to 4.5.
            Assert.InRange(Height(rig.gameObject) / gunman, 1.8f, 2.25f);
            // Plates gives a set, so two parts with the same group and name count once towards the
            // eight.
            Assert.True(Plates(rig).Count >= 8, $"{name} wears {Plates(rig).Count} armour plates");
            Assert.True(build.Look.Palette.Accent.r > build.Look.Palette.Accent.b + 0.5f, $"{name} should carry a foe's warm accent");
            Assert.All(shopGuns, shop => Assert.NotEqual(shop, PartNames(gun.Root)));

            // Made for its hands: the muzzle sits where every boss weapon has it, at the boss's size.
            Assert.True(System.Numerics.Vector3.Distance(gun.FirePoint.position, BossGunModels.Muzzle * build.WeaponScale) < 1e-4f, $"{name}'s muzzle is at {gun.FirePoint.position}");
        }

        // Bosses may share some plates or gun parts; a pair fails only when the whole collections
        // match.
        foreach (var (a, b) in Pairs(bosses.Count))
        {
            var (one, other) = (bosses[a], bosses[b]);
            var label = $"{one.Build.Look.Name} and {other.Build.Look.Name}";
            Assert.False(Plates(one.Rig).SetEquals(Plates(other.Rig)), $"{label} wear the same plates");
            Assert.NotEqual(one.Build.Look.Palette.Top, other.Build.Look.Palette.Top);
            Assert.NotEqual(one.Build.Look.Palette.Accent, other.Build.Look.Palette.Accent);
            Assert.NotEqual(one.Build.Look.Build, other.Build.Look.Build);
            Assert.NotEqual(PartNames(one.Gun.Root), PartNames(other.Gun.Root));
        }
    }

    [Fact]
    public void EveryFifthLevelHasTheBossOfItsOwnName()
    {
        var levels = new[] { 5, 10, 15, 20 };
        Assert.Equal(4, levels.Select(BossBuilds.ForLevel).Distinct().Count());
        Assert.Equal(4, levels.Select(l => (BossBuilds.ForLevel(l), BossNames.ForLevel(l))).Distinct().Count());
        // The match is case-sensitive, hence the upper-casing; the shown name may hold more words
        // than the build's.
        Assert.All(levels, l => Assert.Contains(BossBuilds.ForLevel(l).Look.Name.ToUpperInvariant(), BossNames.ForLevel(l), StringComparison.Ordinal));
    }

    private static float Height(GameObject root)
    {
        var (min, max) = ModelBounds.Of(root);
        return max.Y - min.Y;
    }

    /// <summary>The armour's parts by group and name ("Armour_Chest/Breastplate").</summary>
    private static HashSet<string> Plates(HumanoidRig rig) =>
        [.. rig.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.transform.parent?.gameObject.name.StartsWith("Armour_", StringComparison.Ordinal) == true)
            .Select(r => $"{r.transform.parent!.gameObject.name}/{r.gameObject.name}")];

    /// <summary>
    /// Sorting makes the order of building irrelevant, while repeated names stay in the list, so a
    /// second barrel still makes a different gun.
    /// </summary>
    private static string PartNames(GameObject gun) =>
        string.Join(",", gun.GetComponentsInChildren<MeshRenderer>().Select(r => r.gameObject.name).Order(StringComparer.Ordinal));

    /// <summary>
    /// Gives each unordered pair once: for 4 that is (0,1), (0,2), (0,3), (1,2), (1,3), (2,3), and
    /// the last index adds nothing.
    /// </summary>
    private static IEnumerable<(int, int)> Pairs(int count) =>
        from a in Enumerable.Range(0, count) from b in Enumerable.Range(a + 1, count - a - 1) select (a, b);
}
