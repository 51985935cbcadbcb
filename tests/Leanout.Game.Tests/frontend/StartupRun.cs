using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Engine.Services;
using Leanout.Game.SceneBuilders;

namespace Leanout.Game.Tests.Frontend;

/// <summary>
/// A fresh start of the app in a headless engine at 60 frames a second: every scene registered,
/// the game's state fresh with its engine, sounds recorded, adverts scripted and analytics watched.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    public StartupRun()
    {
        Host = new HeadlessHost { FrameTime = 1f / 60f };
        Host.Engine.GetSystem<AudioSystem>().Output = Audio;
        Host.Engine.AddSystem(Ads);
        Host.Engine.AddSystem(Analytics);
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.SceneLoaded += scene => Loads.Add((scene.name, Host.Engine.Time.FrameCount));
    }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Audio { get; } = new();

    public ScriptedAdvertising Ads { get; } = new();

    public WatchedAnalytics Analytics { get; } = new();

    /// <summary>Every scene swapped in, with the frame count at the time.</summary>
    public List<(string Scene, int Frame)> Loads { get; } = [];

    public string ActiveScene => Host.Engine.Scenes.ActiveScene.name;

    public ScreenFade Fade => ScreenFade.For(Host.Engine);

    public IEnumerable<string> InfoLines => Host.Capture.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public T? Find<T>()
        where T : class => GameObject.FindFirstObjectByType<T>();

    public void Load(string scene) => Host.Engine.Scenes.LoadImmediately(scene);

    public bool Until(Func<bool> condition, int maxFrames = 2_000) => Host.StepUntil(condition, maxFrames);

    public void Dispose() => Host.DeleteData();

    /// <summary>Analytics that remember what the rest of the start-up had done when they were initialised.</summary>
    internal sealed class WatchedAnalytics : EngineSystem, IAnalytics
    {
        public Action? OnInitialize { get; set; }

        public int InitializeCalls { get; private set; }

        public bool IsInitialized => InitializeCalls > 0;

        public void Initialize()
        {
            InitializeCalls++;
            OnInitialize?.Invoke();
        }

        public void ProgressionEvent(ProgressionStatus status, string progression, int score)
        {
        }
    }
}
