using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Frontend;

/// <summary>
/// The real play scene with its menu in a headless engine of its own: fresh game state and data folder,
/// scripted input, adverts and clipboard, and optionally a sound controller that survives loads.
/// The save file can be written before the scene loads, as a previous run would have left it.
/// </summary>
internal sealed class MenuSession : IDisposable
{
    private MenuSession(Action<SaveData>? save, bool withSound, bool consentRecorded, bool botPlays = false, Action<GameSettings>? settings = null, bool localAds = false)
    {
        Host = new HeadlessHost { FrameTime = 1f / 60f };
        GameLaunch.Autoplay = botPlays;
        Ads = new ScriptedAdvertising { HasConsentRecorded = consentRecorded };
        Clipboard = new RecordingClipboard();
        if (localAds)
        {
            LocalAds.SetUserConsent(consentRecorded);
        }
        else
        {
            Host.Engine.AddSystem(Ads);
        }

        Host.Engine.AddSystem(Clipboard);
        Analytics = new RecordingAnalytics();
        Host.Engine.AddSystem(Analytics);
        Input = Host.Input();
        GameScenes.RegisterAll(Host.Engine);
        settings?.Invoke(GameSettings.Load(Path.Combine(Host.DataPath, GameSettings.FileName)));
        if (save is not null)
        {
            save(SaveData.Instance);
            SaveLoadManager.SaveGame();
        }

        if (withSound)
        {
            Sound = new GameObject("Sound Controller").AddComponent<Vorn_SoundController>();
            Sound.Author(new Dictionary<string, Leanout.Engine.Audio.AudioClip>(), 0.8f);
        }

        LoadPlayScene();
    }

    public HeadlessHost Host { get; }

    /// <summary>The scripted adverts; not in the engine when the session runs the local provider.</summary>
    public ScriptedAdvertising Ads { get; }

    /// <summary>The desktop's own advert provider, the one the engine uses when <see cref="StartWithLocalAds"/> began the session.</summary>
    public LocalAdvertising LocalAds => Host.Engine.GetSystem<LocalAdvertising>();

    public RecordingClipboard Clipboard { get; }

    public RecordingAnalytics Analytics { get; }

    public ScriptedInput Input { get; }

    public Vorn_SoundController? Sound { get; }

    public Vorn_MainMenu Menu => GameObject.FindFirstObjectByType<Vorn_MainMenu>()!;

    public gameHandler Flow => gameHandler.Instance!;

    public PlayerController Player => GameObject.FindWithTag("Player")!.GetComponent<PlayerController>()!;

    public EnvironmentManager Environment => EnvironmentManager.Instance!;

    /// <param name="settings">Changes the settings file as a previous run of the game would have left it.</param>
    public static MenuSession Start(Action<SaveData>? save = null, bool withSound = false, bool consentRecorded = true, Action<GameSettings>? settings = null) =>
        new(save, withSound, consentRecorded, settings: settings);

    /// <summary>A menu whose adverts are the desktop's own, with their overlays, countdowns and controls.</summary>
    public static MenuSession StartWithLocalAds() => new(null, withSound: false, consentRecorded: true, localAds: true);

    /// <summary>A menu that the bot plays from.</summary>
    public static MenuSession StartWithBot() => new(null, withSound: false, consentRecorded: true, botPlays: true);

    /// <summary>Loads the play scene again, as the end of a level does.</summary>
    public void LoadPlayScene()
    {
        Host.Engine.Scenes.LoadImmediately("GamePlay_");
        Host.Step();
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Plays (unless playing), ends the level won or lost, and waits until its end panel has shown for a moment.</summary>
    public GameObject EndTheLevel(bool won)
    {
        if (!Flow.GameStarted)
        {
            Menu.PlayGame();
            Seconds(0.5f);
        }

        if (won)
        {
            GameManager.Instance.GameWon(0);
        }
        else
        {
            Flow.LevelFailed();
        }

        var panel = won ? Flow.LevelCompletePanel! : Flow.LevelFailPanel!;
        Assert.True(Until(() => panel.activeInHierarchy, 10f));
        Seconds(0.5f);
        return panel;
    }

    /// <summary>Presses the shown control of that name, as a click would, and steps a frame.</summary>
    public void PressControl(string name)
    {
        var button = Host.Engine.AllObjects()
            .Where(o => o.name == name && o.activeInHierarchy)
            .Select(o => o.GetComponent<Leanout.Engine.UI.Button>())
            .First(b => b is not null)!;
        button.Press();
        Host.Step();
    }

    public bool Until(Func<bool> condition, float maxSeconds = 10f) =>
        Host.StepUntil(condition, (int)(maxSeconds / Host.CurrentFrameTime));

    /// <summary>What a later start of the app reads back from the save file.</summary>
    public static SaveData Reread()
    {
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
        return SaveData.Instance;
    }

    public void Dispose() => Host.DeleteData();
}

/// <summary>Analytics that keeps every progression event in memory.</summary>
internal sealed class RecordingAnalytics : EngineSystem, IAnalytics
{
    public List<(ProgressionStatus Status, string Progression, int Score)> Events { get; } = [];

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void ProgressionEvent(ProgressionStatus status, string progression, int score) => Events.Add((status, progression, score));
}
