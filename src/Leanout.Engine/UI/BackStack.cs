using Leanout.Engine.Input;

namespace Leanout.Engine.UI;

/// <summary>
/// What the back key (Escape, the gamepad's B) does, once per press: it closes the panel opened
/// last among those open now; with none open, the most recently added fallback that applies acts
/// (open the quit question, pause, the screen's back control). Panels and fallbacks are added by
/// whoever knows them, each tied to an owner object and dropped with it, so a panel needs no code
/// of its own to take part. A panel may refuse to close (a question that needs an answer): the
/// press is then spent on it and nothing under it reacts. While a screen overlay covers the window
/// (a full-screen advert), the press is the overlay's alone.
/// </summary>
public sealed class BackStack : EngineSystem
{
    public const int SystemOrder = UISystem.SystemOrder + 10;

    private readonly List<Panel> _panels = [];
    private readonly List<Fallback> _fallbacks = [];
    private long _openings;

    public override int Order => SystemOrder;

    /// <summary>Adds a panel: <paramref name="isOpen"/> says whether it shows, <paramref name="close"/> closes it.</summary>
    public void AddPanel(GameObject owner, Func<bool> isOpen, Action close)
    {
        _panels.Add(new Panel(owner, isOpen, close));
        Refresh();
    }

    /// <summary>Adds a panel that is open while its object is active in the hierarchy.</summary>
    public void AddPanel(GameObject panel, Action close) => AddPanel(panel, () => panel.activeInHierarchy, close);

    /// <summary>Adds what the back key does while no panel is open and <paramref name="applies"/> holds.</summary>
    public void AddFallback(GameObject owner, Func<bool> applies, Action act) => _fallbacks.Add(new Fallback(owner, applies, act));

    /// <summary>The open panel the back key would close now, by its owner.</summary>
    public GameObject? TopPanel
    {
        get
        {
            Refresh();
            return Top()?.Owner;
        }
    }

    public override void BeginFrame()
    {
        var input = Engine.FindSystem<InputSystem>();
        Refresh();
        if (input is not null && input.BackDown)
        {
            Back();
        }
    }

    /// <summary>Does what one press of the back key does; false if nothing took it.</summary>
    public bool Back()
    {
        if (IScreenOverlay.CoveringIn(Engine) is { } overlay)
        {
            overlay.Back();
            return true;
        }

        Refresh();
        var top = Top();
        if (top is not null)
        {
            top.Close();
            Refresh();
            return true;
        }

        for (var i = _fallbacks.Count - 1; i >= 0; i--)
        {
            if (_fallbacks[i].Applies())
            {
                _fallbacks[i].Act();
                Refresh();
                return true;
            }
        }

        return false;
    }

    public override void OnSceneLoaded(Scene scene) => Refresh();

    /// <summary>Drops what belonged to removed objects and notes when each panel opened.</summary>
    private void Refresh()
    {
        _panels.RemoveAll(p => !p.Owner.Exists());
        _fallbacks.RemoveAll(f => !f.Owner.Exists());
        foreach (var panel in _panels)
        {
            var open = panel.IsOpen();
            if (open && !panel.WasOpen)
            {
                panel.OpenedAt = ++_openings;
            }

            panel.WasOpen = open;
        }
    }

    private Panel? Top()
    {
        Panel? top = null;
        foreach (var panel in _panels)
        {
            if (panel.WasOpen && (top is null || panel.OpenedAt > top.OpenedAt))
            {
                top = panel;
            }
        }

        return top;
    }

    private sealed class Panel(GameObject owner, Func<bool> isOpen, Action close)
    {
        public GameObject Owner { get; } = owner;

        public Func<bool> IsOpen { get; } = isOpen;

        public Action Close { get; } = close;

        public bool WasOpen { get; set; }

        public long OpenedAt { get; set; }
    }

    private sealed record Fallback(GameObject Owner, Func<bool> Applies, Action Act);
}
