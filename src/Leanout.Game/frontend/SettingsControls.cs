using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>
/// The settings screen's pages and rows: master, music and effects volume, the sounds' captions, full screen or window,
/// exclusive or borderless full screen, the window size, the frame cap, vsync and the frame stats, and the key of each action. Every control writes the
/// settings record, and every value shown is read back from it, so the screen, the menu's
/// switches and the file always agree. A key row waits for the next key pressed (Escape cancels);
/// a key another action had moves that action to the key given up, and the note says so.
/// </summary>
public sealed class SettingsControls : Behaviour
{
    public Text? MasterValue;

    public Text? MusicValue;

    public Text? EffectsValue;

    public Text? DisplayValue;

    public Text? WindowSizeValue;

    public Text? FrameStatsValue;

    public Text? FrameCapValue;

    public Text? FullScreenKindValue;

    public Text? CaptionsValue;

    public Text? VsyncValue;

    /// <summary>The key shown for each action, in the order of <see cref="KeyBindings.Actions"/>.</summary>
    public Text[] KeyValues = [];

    /// <summary>What the last press on the keys page did.</summary>
    public Text? KeyNote;

    public GameObject[] Pages = [];

    /// <summary>Shown with every page but the keys page.</summary>
    public GameObject[] PagesWithProgress = [];

    public Button[] Tabs = [];

    public const string KeyNoteIdle = "Choose an action, then press its new key.";

    public const string Waiting = "PRESS A KEY";

    private InputAction? waiting;

    private GameSettings? settings;

    private GameSettings Settings => settings ??= GameSettings.Current;

    public void StepMaster(int steps) => Settings.MasterVolume = VolumeLevel.Stepped(Settings.MasterVolume, steps);

    public void StepMusic(int steps) => Settings.MusicLevel = VolumeLevel.Stepped(Settings.MusicLevel, steps);

    public void StepEffects(int steps) => Settings.EffectsLevel = VolumeLevel.Stepped(Settings.EffectsLevel, steps);

    public void ToggleFullscreen() => Settings.Fullscreen = !Settings.Fullscreen;

    /// <summary>Steps through the offered window sizes, starting from the size kept or else the window's own.</summary>
    public void StepWindowSize(int steps)
    {
        var (width, height) = Settings.WindowSize ?? CurrentWindowSize();
        var next = WindowSizes.Step((width, height), steps);
        Settings.SetWindowSize(next.Width, next.Height);
    }

    public void ToggleFrameStats() => Settings.ShowFrameStats = !Settings.ShowFrameStats;

    public void StepFrameCap(int steps) => Settings.FrameCap = FrameCaps.Step(Settings.FrameCap, steps);

    public void ToggleVsync() => Settings.Vsync = !Settings.Vsync;

    public void ToggleBorderless() => Settings.Borderless = !Settings.Borderless;

    public void ToggleCaptions() => Settings.Captions = !Settings.Captions;

    /// <summary>The page at <paramref name="index"/> shows; its tab is lit.</summary>
    public void ShowPage(int index)
    {
        CancelRebind();
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == index);
            if (i < Tabs.Length && Tabs[i].GetComponent<Image>() is { } tab)
            {
                tab.color = i == index ? UITheme.Primary : UITheme.Secondary;
            }
        }

        foreach (var holder in PagesWithProgress)
        {
            holder.SetActive(index != Pages.Length - 1);
        }
    }

    public int PageShown => Array.FindIndex(Pages, p => p.activeSelf);

    /// <summary>The action's row waits for the next key pressed.</summary>
    public void StartRebind(InputAction action)
    {
        var input = Engine.GetSystem<InputSystem>();
        waiting = action;
        input.CaptureNextKey(key => Take(action, key));
        Show(Settings);
        SetNote($"Press the new key for {ActionName(action)} (Esc cancels).");
    }

    public void RestoreDefaultKeys()
    {
        CancelRebind();
        Settings.RestoreDefaultKeys();
        SetNote("Every action has its default key again.");
    }

    /// <summary>The action's name as its row shows it.</summary>
    public static string ActionName(InputAction action) => action switch
    {
        InputAction.KeepReplay => "KEEP REPLAY",
        InputAction.FullScreen => "FULL SCREEN",
        InputAction.FrameStats => "FRAME STATS",
        InputAction.MenuUp => "MENU UP",
        InputAction.MenuDown => "MENU DOWN",
        InputAction.MenuLeft => "MENU LEFT",
        InputAction.MenuRight => "MENU RIGHT",
        InputAction.MenuConfirm => "MENU CONFIRM",
        _ => action.ToString().ToUpperInvariant(),
    };

    protected override void OnEnable()
    {
        Settings.Unwatch(Show);
        Settings.Watch(Show);
    }

    protected override void OnDisable()
    {
        CancelRebind();
        settings?.Unwatch(Show);
    }

    private void Take(InputAction action, KeyCode key)
    {
        waiting = null;
        if (key == KeyCode.Escape)
        {
            SetNote("No change.");
        }
        else if (!KeyBindings.CanBind(key))
        {
            SetNote($"{KeyLabels.Of(key)} cannot be bound: it moves between the controls. Pick another key.");
        }
        else
        {
            var gaveUp = Settings.Rebind(action, key);
            SetNote(gaveUp is { } other
                ? $"{ActionName(action)} is now {KeyLabels.Of(key)}; {ActionName(other)} moved to {KeyLabels.Of(Settings.Keys[other])}."
                : $"{ActionName(action)} is now {KeyLabels.Of(key)}.");
        }

        Show(Settings);
    }

    private void CancelRebind()
    {
        if (waiting is not null)
        {
            waiting = null;
            Engine.FindSystem<InputSystem>()?.CancelCapture();
            SetNote(KeyNoteIdle);
        }
    }

    private void SetNote(string note) => Set(KeyNote, note);

    private (int Width, int Height) CurrentWindowSize()
    {
        var screen = Engine.GetSystem<UISystem>().ScreenSize;
        return ((int)screen.X, (int)screen.Y);
    }

    private void Show(GameSettings current)
    {
        Set(MasterValue, VolumeLevel.Label(current.MasterVolume));
        Set(MusicValue, VolumeLevel.Label(current.MusicLevel));
        Set(EffectsValue, VolumeLevel.Label(current.EffectsLevel));
        Set(DisplayValue, current.Fullscreen ? "FULL SCREEN" : "WINDOW");
        Set(WindowSizeValue, current.WindowSize is { } size ? WindowSizes.Label(size) : WindowSizes.Label(CurrentWindowSize()));
        Set(FrameStatsValue, current.ShowFrameStats ? "ON" : "OFF");
        Set(FrameCapValue, FrameCaps.Label(current.FrameCap));
        Set(VsyncValue, current.Vsync ? "ON" : "OFF");
        Set(FullScreenKindValue, current.Borderless ? "BORDERLESS" : "EXCLUSIVE");
        Set(CaptionsValue, current.Captions ? "ON" : "OFF");
        for (var i = 0; i < KeyValues.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            Set(KeyValues[i], action == waiting ? Waiting : KeyLabels.Of(current.Keys[action]).ToUpperInvariant());
        }
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }
}
