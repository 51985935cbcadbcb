namespace Leanout.Engine.Rendering;

/// <summary>
/// Gathers what a frame draws from the loaded scenes without allocating: the main camera, the
/// first light and render settings, static and moving renderers, and world labels. It notices
/// when the set of static renderers changes, so merged level geometry is rebuilt only then.
/// </summary>
public sealed class RenderCollector
{
    private readonly List<MeshRenderer> _static = [];
    private readonly List<MeshRenderer> _previousStatic = [];
    private readonly List<MeshRenderer> _dynamic = [];
    private readonly List<WorldLabel> _labels = [];

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public RenderSettings? Settings { get; private set; }

    public IReadOnlyList<MeshRenderer> Static => _static;

    public IReadOnlyList<MeshRenderer> Dynamic => _dynamic;

    public IReadOnlyList<WorldLabel> Labels => _labels;

    /// <summary>Bumped whenever the set of static renderers differs from the last collection.</summary>
    public int StaticSetVersion { get; private set; }

    public void Collect(GameEngine engine)
    {
        _previousStatic.Clear();
        _previousStatic.AddRange(_static);
        _static.Clear();
        _dynamic.Clear();
        _labels.Clear();
        Camera = null;
        Light = null;
        Settings = null;
        Walk(engine.Scenes.ActiveScene);
        Walk(engine.Scenes.Persistent);
        if (!SameSet(_static, _previousStatic))
        {
            StaticSetVersion++;
        }
    }

    private static bool SameSet(List<MeshRenderer> a, List<MeshRenderer> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Walk(Scene scene)
    {
        // The scene's list keeps objects that were given a parent after they were made; they are
        // reached through their parents, and visiting them here too would draw them twice.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].transform.parent is null)
            {
                Visit(roots[i]);
            }
        }
    }

    private void Visit(GameObject obj)
    {
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Take(obj, components[i]);
        }

        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].gameObject);
        }
    }

    private void Take(GameObject obj, Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        switch (component)
        {
            case MeshRenderer { Visible: true } renderer:
                (renderer.Static ? _static : _dynamic).Add(renderer);
                break;
            case WorldLabel { Visible: true } label when label.Text.Length > 0:
                _labels.Add(label);
                break;
            case Camera camera when Camera is null && obj.CompareTag("MainCamera"):
                Camera = camera;
                break;
            case Light light when Light is null:
                Light = light;
                break;
            case RenderSettings settings when Settings is null:
                Settings ??= settings;
                break;
        }
    }
}
