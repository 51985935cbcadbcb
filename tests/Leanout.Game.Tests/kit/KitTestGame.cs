using Leanout.Engine;
using Leanout.Engine.Services;
using Leanout.Engine.UI;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Kit;

/// <summary>
/// A fresh run of the app with every scene registered, the kit settings and the saved progress
/// chosen by the test, and helpers to open a kit scene and see where it leaves to.
/// </summary>
internal sealed class KitTestGame : IDisposable
{
    public KitTestGame(int progress = 1, int coins = 0, int playableLevels = 10, bool lockLevels = true, bool lockPlayers = true, List<bool>? playerFlags = null)
    {
        Host = new HeadlessHost { FrameTime = 1f / 60f };
        GameScenes.RegisterAll(Engine);
        if (!Engine.Scenes.Exists(nameof(Scenes.LoadingScreen)))
        {
            Engine.Scenes.Register(nameof(Scenes.LoadingScreen), _ => { });
        }

        var settings = Vorn_Settings.Instance;
        settings.PlayableLevels = playableLevels;
        settings.enableLevelLocking = lockLevels;
        settings.enablePlayerLocking = lockPlayers;
        settings.fadeDuration = 0.25f;
        SaveData.Instance.LevelUnlocked = progress;
        SaveData.Instance.UserCoins = coins;
        if (playerFlags is not null)
        {
            SaveData.Instance.isPlayerUnlocked = playerFlags;
        }

        SaveLoadManager.SaveGame();
        Time.timeScale = 1f;
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    /// <summary>The scene the last scene change asked for, or null when none was asked.</summary>
    public string? Requested => ScreenFade.Find(Engine)?.SequenceScene;

    public string ActiveScene => Engine.Scenes.ActiveScene.name;

    public int SaveLines => Host.Capture.Lines.Count(l => l.Message.StartsWith("Saving Contents", StringComparison.Ordinal));

    /// <summary>Builds the scene; its behaviours have woken but not started, so a test may still change them.</summary>
    public T Open<T>(string scene)
        where T : Component
    {
        Engine.Scenes.LoadImmediately(scene);
        Engine.MakeCurrent();
        return Find<T>();
    }

    public T Find<T>()
        where T : Component =>
        Engine.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null)
            ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public Button ButtonNamed(string name) =>
        Engine.AllObjects().Where(o => o.name == name).Select(o => o.GetComponent<Button>()).First(b => b is not null)!;

    public List<(LogLevel Level, string Message)> Lines(string text) =>
        [.. Host.Capture.Lines.Where(l => l.Message.Contains(text, StringComparison.Ordinal))];

    /// <summary>Runs until a scene change has played through.</summary>
    public void FinishSceneChange() => Host.StepSeconds(1.5f);

    /// <summary>What a later start of the app would read from the save file.</summary>
    public static SaveData ReadSaveFile()
    {
        var live = SaveData.Instance;
        SaveData.Instance = new SaveData();
        SaveLoadManager.LoadGame();
        var read = SaveData.Instance;
        SaveData.Instance = live;
        return read;
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Host.DeleteData();
    }
}
