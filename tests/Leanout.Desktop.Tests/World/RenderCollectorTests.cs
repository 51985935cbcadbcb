/*
 * Checks how RenderCollector picks out and sorts what a scene has to draw, with no window.
 * SceneWith loads a scene from a builder, and the collector then reads it through the host's
 * engine. Its results are brought up to date by Collect, so a test that changes the scene calls it
 * again before looking. Names identify the objects in the expected lists, and the list comparisons
 * also fix order and number.
 */
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Desktop.Tests.World;

public class RenderCollectorTests
{
    /// <summary>
    /// The builder runs as the scene loads, so its objects exist by the time the host is returned.
    /// </summary>
    private static HeadlessHost SceneWith(Action build)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Test", _ => build());
        host.Engine.Scenes.LoadImmediately("Test");
        return host;
    }

    private static MeshRenderer Renderer(string name, bool isStatic)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Static = isStatic;
        return renderer;
    }

    [Fact]
    public void SortsRenderersAndFindsTheTaggedCameraTheLightAndTheSettings()
    {
        var host = SceneWith(() =>
        {
            // The untagged camera is made first, so a collector that took the first camera it met
            // would fail the check for "Main".
            new GameObject("Other Camera").AddComponent<Camera>();
            new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("Sun").AddComponent<Light>();
            new GameObject("Air").AddComponent<RenderSettings>();
            Renderer("Wall", isStatic: true);
            Renderer("Crate", isStatic: false);
            // Two ways to be left out, one per list: a dynamic renderer made invisible, and a
            // static one whose object is switched off.
            Renderer("Hidden", isStatic: false).Visible = false;
            Renderer("Off", isStatic: true).gameObject.SetActive(false);
            new GameObject("Label").AddComponent<WorldLabel>().Text = "100";
            // A label that was never given a text must not be collected.
            new GameObject("Empty Label").AddComponent<WorldLabel>();
        });
        var collector = new RenderCollector();

        collector.Collect(host.Engine);

        Assert.Equal("Main", collector.Camera?.name);
        Assert.NotNull(collector.Light);
        Assert.NotNull(collector.Settings);
        Assert.Equal(["Wall"], collector.Static.Select(r => r.name));
        Assert.Equal(["Crate"], collector.Dynamic.Select(r => r.name));
        Assert.Equal(["Label"], collector.Labels.Select(l => l.name));
    }

    [Fact]
    public void StaticSetVersionChangesOnlyWhenTheStaticSetChanges()
    {
        var host = SceneWith(() => Renderer("Wall", isStatic: true));
        var collector = new RenderCollector();
        collector.Collect(host.Engine);
        // Later versions are compared with this one, so the number the collector starts from does
        // not matter.
        var first = collector.StaticSetVersion;

        // A moving renderer must leave the version alone; a user of the version would otherwise
        // redo its work on the static set for nothing.
        Renderer("Crate", isStatic: false);
        collector.Collect(host.Engine);
        Assert.Equal(first, collector.StaticSetVersion);

        var floor = Renderer("Floor", isStatic: true);
        collector.Collect(host.Engine);
        Assert.Equal(first + 1, collector.StaticSetVersion);

        // Switching the floor off brings back the first set of static renderers, yet the version
        // goes up again to first + 2 instead of returning to its old value.
        floor.gameObject.SetActive(false);
        collector.Collect(host.Engine);
        Assert.Equal(first + 2, collector.StaticSetVersion);
    }

    [Fact]
    public void ObjectsGivenAParentAfterTheyWereMadeAreCollectedOnce()
    {
        // Each object is made on its own and given a parent afterwards, two levels deep for the
        // hand. One reached both by itself and through its parent would appear twice and break the
        // exact lists below.
        var host = SceneWith(() =>
        {
            var body = Renderer("Body", isStatic: false);
            var arm = Renderer("Arm", isStatic: false);
            arm.transform.SetParent(body.transform);
            var hand = Renderer("Hand", isStatic: false);
            hand.transform.SetParent(arm.transform);
            var wall = Renderer("Wall", isStatic: true);
            Renderer("Brick", isStatic: true).transform.SetParent(wall.transform);
        });
        var collector = new RenderCollector();

        collector.Collect(host.Engine);

        Assert.Equal(["Body", "Arm", "Hand"], collector.Dynamic.Select(r => r.name));
        Assert.Equal(["Wall", "Brick"], collector.Static.Select(r => r.name));
    }
}
