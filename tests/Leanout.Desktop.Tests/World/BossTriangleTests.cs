using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Xunit.Abstractions;

namespace Leanout.Desktop.Tests.World;

/// <summary>A boss is twice a gunman's size but must not cost the renderer much more than one.</summary>
public sealed class BossTriangleTests(ITestOutputHelper output)
{
    /// <summary>Triangles of each shape's unit mesh as the renderer builds it; a box the size of a body is one tile.</summary>
    private static readonly Dictionary<PrimitiveShape, int> Triangles = new()
    {
        [PrimitiveShape.Box] = 12,
        [PrimitiveShape.Plane] = 2,
        [PrimitiveShape.Sphere] = RoundGeometry.Sphere().Indices.Length / 3,
        [PrimitiveShape.Cylinder] = RoundGeometry.Cylinder().Indices.Length / 3,
        [PrimitiveShape.Cone] = RoundGeometry.Cylinder(topRadius: 0f).Indices.Length / 3,
        [PrimitiveShape.Capsule] = CapsuleGeometry.Build(2f, segments: 14, ringsPerCap: 4).Indices.Length / 3,
    };

    [Fact]
    public void EveryBossWithItsWeaponDrawsAtMostHalfAsManyTrianglesAgainAsARiflemanWithHisRifle()
    {
        _ = new HeadlessHost();
        var rifleman = CharacterModels.Enemy(0);
        GunModels.AttachToHand(GunModels.Build(2).Root, rifleman);
        var budget = 1.5f * Count(rifleman.gameObject);

        foreach (var build in BossBuilds.All)
        {
            var boss = CharacterModels.Boss(build);
            BossGunModels.AttachToHand(BossGunModels.Build(build.Weapon, build.WeaponScale), boss);
            var drawn = Count(boss.gameObject);
            output.WriteLine($"{build.Look.Name}: {drawn} triangles, a rifleman {budget / 1.5f:0}");
            Assert.True(drawn <= budget, $"{build.Look.Name} draws {drawn} triangles, over {budget:0} (1.5 × a rifleman's)");
        }
    }

    private static int Count(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => Triangles[r.Shape]);
}
