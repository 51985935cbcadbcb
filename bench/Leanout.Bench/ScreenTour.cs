using Leanout.Desktop;
using Leanout.Desktop.Overlays;
using Leanout.Desktop.Ui;
using Leanout.Desktop.World;
using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Game;
using Leanout.Game.SceneBuilders;
using Raylib_cs;

namespace Leanout.Bench;

/// <summary>
/// Every screen of the game opened and closed in turn over the first level's menu, in this
/// process's window, with the world, the screen effects, the interface and the overlays drawn each
/// frame as the game draws them: the shop on both pages with every item looked at, the small
/// settings view, the settings screen, the exit and privacy dialogues, the pause over play, and
/// level and player selection. Frames are stepped at a fixed 1/60 s, so a tour is the same on
/// any machine; resident memory is read after every frame.
/// </summary>
internal sealed class ScreenTour : IDisposable
{
    private static readonly Raylib_cs.Color Background = new(18, 20, 30, 255);
    private readonly HeadlessHost _host;
    private readonly FontLibrary _fonts;
    private readonly DesktopContext _context;
    private readonly IHostModule[] _drawn;

    public ScreenTour(int width, int height)
    {
        _host = new HeadlessHost { FrameTime = 1f / 60f };

        // A returning player: the privacy dialogue is opened as one of the screens, not at the start.
        _host.Engine.AddSystem(new ScriptedAdvertising { HasConsentRecorded = true, RewardedAvailable = false });
        GameScenes.RegisterAll(_host.Engine);
        _fonts = new FontLibrary(_host.Engine.Resources.ContentRoot) { Enabled = true };
        _context = new DesktopContext(_host.Engine, new HostOptions(), _fonts) { ScreenWidth = width, ScreenHeight = height };
        _drawn = [new WorldRenderModule(), new ScreenEffectsModule(), new UiModule(), new AdOverlayModule()];
        _context.Modules = _drawn;
        foreach (var module in _drawn)
        {
            module.Initialize(_context);
        }

        ToMenu();
    }

    /// <summary>The screens in the order a tour opens them.</summary>
    public static IReadOnlyList<string> Screens { get; } =
        ["shop", "settings_popup", "settings", "exit_dialogue", "privacy_dialogue", "pause", "level_selection", "player_selection"];

    /// <summary>The highest resident memory of the frames drawn since the last call, in MB.</summary>
    public double TakePeak()
    {
        var peak = _peak;
        _peak = 0;
        return peak;
    }

    private double _peak;

    /// <summary>Draws frames and returns the resident memory after the last one, in MB.</summary>
    public double Frames(int count)
    {
        var rss = 0.0;
        for (var i = 0; i < count; i++)
        {
            _host.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            foreach (var module in _drawn)
            {
                module.Draw(_context);
            }

            Raylib.EndDrawing();
            rss = ResidentMemory.CurrentMb();
            _peak = Math.Max(_peak, rss);
        }

        return rss;
    }

    /// <summary>
    /// Opens <paramref name="screen"/> over what is behind it, drives it for about <paramref name="frames"/>
    /// frames (the shop shows each item for a fifth of that), closes it and lets the menu settle again.
    /// </summary>
    public void Visit(string screen, int frames)
    {
        var menu = Menu;
        switch (screen)
        {
            case "shop":
                VisitShop(menu, frames);
                break;
            case "settings_popup":
                Around(frames, menu.openSetting, menu.CloseSetting);
                break;
            case "settings":
                Around(frames, menu.OpenSettingsScreen, menu.CloseSettingsScreen);
                break;
            case "exit_dialogue":
                Around(frames, menu.OpenExitScreen, menu.CloseExitScreen);
                break;
            case "privacy_dialogue":
                Around(frames, menu.PrivacyDialogue, () => menu.GDPRScreen?.SetActive(false));
                break;
            case "pause":
                VisitPause(frames);
                break;
            default:
                VisitScene(screen == "level_selection" ? nameof(Scenes.LevelSelection) : nameof(Scenes.PlayerSelection), frames);
                break;
        }
    }

    /// <summary>What stands behind <paramref name="screen"/>, settled: the menu over the level, or play for the pause.</summary>
    public void Behind(string screen, int frames)
    {
        if (screen == "pause")
        {
            StartPlay();
        }

        Frames(frames);
    }

    public void Dispose()
    {
        foreach (var module in _drawn)
        {
            module.Shutdown(_context);
        }

        _fonts.Dispose();
        _host.DeleteData();
    }

    private Vorn_MainMenu Menu => GameObject.FindFirstObjectByType<Vorn_MainMenu>() ?? throw new InvalidOperationException("no menu in the play scene");

    private void Around(int frames, Action open, Action close)
    {
        open();
        Frames(frames);
        close();
    }

    private void VisitShop(Vorn_MainMenu menu, int frames)
    {
        var shop = menu.Shop ?? throw new InvalidOperationException("the menu has no shop");
        var each = Math.Max(1, frames / 5);
        menu.OpenShop();
        Frames(each);
        for (var i = 0; i < shop.GunNames.Count; i++)
        {
            menu.SwitchGuns(i);
            Frames(each);
        }

        menu.SwitchStores(1);
        for (var i = 0; i < shop.CharacterNames.Count; i++)
        {
            menu.SwitchCharacter(i);
            Frames(each);
        }

        menu.SwitchStores(0);
        menu.CloseShop();
    }

    /// <summary>Pauses play (already running, see <see cref="Behind"/>), resumes it, then goes back to the menu.</summary>
    private void VisitPause(int frames)
    {
        var pause = GameObject.FindFirstObjectByType<PauseMenu>() ?? throw new InvalidOperationException("no pause in the play scene");
        pause.Pause();
        Frames(frames);
        pause.Resume();
        Frames(frames / 2);
        ToMenu();
    }

    private void VisitScene(string scene, int frames)
    {
        _host.Engine.Scenes.LoadImmediately(scene);
        Frames(frames);
        ToMenu();
    }

    private void StartPlay()
    {
        gameHandler.Instance!.GameStarted = true;
        for (var i = 0; i < 600 && GameObject.FindFirstObjectByType<PauseMenu>() is not { CanPause: true }; i++)
        {
            Frames(1);
        }
    }

    private void ToMenu()
    {
        _host.Engine.Scenes.LoadImmediately(nameof(Scenes.GamePlay_));
        _host.Step();
    }
}
