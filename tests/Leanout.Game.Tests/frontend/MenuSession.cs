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
    private MenuSession(Action<SaveData>? save, bool withSound, bool consentRecorded, bool botPlays = false, Action<GameSettings>? settings = null)
    {
        Host = new HeadlessHost { FrameTime = 1f / 60f };
        GameLaunch.Autoplay = botPlays;
        Ads = new ScriptedAdvertising { HasConsentRecorded = consentRecorded };
        Clipboard = new RecordingClipboard();
        Host.Engine.AddSystem(Ads);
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

    public ScriptedAdvertising Ads { get; }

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

    /// <summary>A menu that the bot plays from.</summary>
    public static MenuSession StartWithBot() => new(null, withSound: false, consentRecorded: true, botPlays: true);

    /// <summary>Loads the play scene again, as the end of a level does.</summary>
    public void LoadPlayScene()
    {
        Host.Engine.Scenes.LoadImmediately("GamePlay_");
        Host.Step();
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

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
