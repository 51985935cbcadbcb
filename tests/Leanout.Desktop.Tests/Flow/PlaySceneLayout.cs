using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop.Tests.Flow;

/// <summary>A control's place in the window, in pixels from the top-left.</summary>
internal readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Centre => new((Left + Right) / 2f, (Top + Bottom) / 2f);

    public bool Inside(int width, int height) => Left >= 0 && Top >= 0 && Right <= width && Bottom <= height;

    public bool Overlaps(ScreenBox other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public ScreenBox Moved(Vector2 by) => new(Left + by.X, Top + by.Y, Right + by.X, Bottom + by.Y);

    public override string ToString() => $"({Left:0},{Top:0})-({Right:0},{Bottom:0})";
}

/// <summary>
/// The play scene built headless at a window size and left to settle on its menu, so a window
/// test knows where any control of it is drawn (its dialogues, the pause panel, the HUD) without
/// guessing pixels. Each control is found by its own name inside a named panel.
/// </summary>
internal sealed class PlaySceneLayout
{
    private const float SettleSeconds = 1.5f;

    private readonly Dictionary<(string Within, string Name), ScreenBox> _boxes = [];

    private PlaySceneLayout()
    {
    }

    /// <summary>Measures where each (panel, control) pair asked for is drawn at that window size.</summary>
    public static PlaySceneLayout Measure(int width, int height, params (string Within, string Name)[] controls)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        try
        {
            GameScenes.RegisterAll(host.Engine);
            host.Engine.GetSystem<UISystem>().SetScreenSize(width, height);
            host.Engine.Scenes.LoadImmediately("GamePlay_");
            host.Step();
            host.StepSeconds(SettleSeconds);
            host.Engine.MakeCurrent();
            var layout = new PlaySceneLayout();
            foreach (var control in controls)
            {
                layout._boxes[control] = BoxOf(host, control.Within, control.Name);
            }

            return layout;
        }
        finally
        {
            host.DeleteData();
        }
    }

    public ScreenBox this[string within, string name] => _boxes[(within, name)];

    public Vector2 Centre(string within, string name) => this[within, name].Centre;

    /// <summary>Where the control called <paramref name="name"/> inside the one called <paramref name="within"/> is drawn now.</summary>
    internal static ScreenBox BoxOf(HeadlessHost host, string within, string name)
    {
        var found = Find(host, within, name);
        var rect = found.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no rectangle.");
        var canvas = RootCanvas(found.transform) ?? throw new InvalidOperationException($"'{name}' is not on a canvas.");
        var toScreen = rect.localToCanvasMatrix * canvas.canvasToScreenMatrix;
        var a = Vector2.Transform(rect.rect.min, toScreen);
        var b = Vector2.Transform(rect.rect.max, toScreen);
        return new ScreenBox(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The object called <paramref name="name"/> inside the one called <paramref name="within"/>.</summary>
    internal static GameObject Find(HeadlessHost host, string within, string name) =>
        host.Engine.AllObjects().FirstOrDefault(o => o.name == name && HasAncestor(o.transform, within))
            ?? throw new InvalidOperationException($"No '{name}' in '{within}'.");

    private static Canvas? RootCanvas(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            root = t.gameObject.GetComponent<Canvas>() ?? root;
        }

        return root;
    }

    private static bool HasAncestor(Transform transform, string name)
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.name == name)
            {
                return true;
            }
        }

        return false;
    }
}
