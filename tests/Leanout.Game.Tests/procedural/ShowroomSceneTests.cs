/*
 * Loads the showroom scene in a headless engine and checks what a player would see there. One test
 * registers the scenes, loads this one at once, steps 60 frames, and then searches the live
 * objects for the cast, their guns, the camera, light, render settings and car.
 */
using Leanout.Engine;
using Leanout.Engine.Rendering;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Procedural;

public sealed class ShowroomSceneTests
{
    [Fact]
    public void TheShowroomBuildsWithFiveCharactersEachHoldingItsOwnGun()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadImmediately(ShowroomSceneBuilder.Name);
        host.Step(60);

        Assert.DoesNotContain(host.Capture.Lines, l => l.Level >= LogLevel.Warning);
        var rigs = GameObject.FindObjectsByType<HumanoidRig>();
        var players = rigs.Where(r => Enumerable.Range(0, 5).Any(i => r.Look == CharacterLooks.Player(i))).ToList();
        Assert.Equal(5, players.Count);
        Assert.Contains(rigs, r => r.Look == CharacterLooks.Boss);
        Assert.Contains(rigs, r => r.Look == CharacterLooks.Enemy(0));

        // Single throws unless exactly one child of the right hand contains a fire point. The
        // names are then compared in sequence, so the rigs must be found in the same order as
        // their gun numbers.
        var heldGuns = players.Select(r => r.GetBoneTransform(HumanBone.RightHand).Children.Single(c => c.FindDeep(GunModels.FirePointName) is not null).gameObject.name).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(GunModels.NameOf), heldGuns);
        Assert.Equal(5, players.Select(r => r.GetComponent<FixedPose>()!.CurrentState).Distinct().Count());

        var camera = GameObject.FindWithTag("MainCamera");
        Assert.NotNull(camera?.GetComponent<Camera>());
        Assert.NotNull(GameObject.FindFirstObjectByType<Light>());
        Assert.NotNull(GameObject.FindFirstObjectByType<RenderSettings>());
        Assert.Contains(host.Engine.Scenes.ActiveScene.Roots, r => r.name == "Car");
    }
}
