/*
 * Drives the start of the app, from the splash through loading to the play scene, in a headless
 * engine and checks the order and frame timing of the hand-overs. Each test builds its own
 * StartupRun, loads a scene by name, adjusts the screen component it finds there and steps frames
 * until a condition holds. The outcome is read back from the run: its load list with frame counts,
 * the recorded audio, the log lines and the fade. FillUntilSwitch drives the loading-bar tests,
 * recomputing the fill of each frame and returning the trace they examine.
 */
using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Game.Tests.Audio;

namespace Leanout.Game.Tests.Frontend;

public sealed class SplashLoadingTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void SplashHandsOverToTheFadeThenAppliesTheBrandStartsAnalyticsAndPlaysItsCue()
    {
        using var run = new StartupRun();
        // A value the splash must overwrite, like the time scale below: seeing other values later
        // proves that the splash set them.
        Vorn_Settings.Instance.FacebookURL = "authored";
        run.Load("SplashScreen");
        Time.timeScale = 0.25f;
        var atAnalytics = default((bool Running, string? Scene, float TimeScale, string Facebook, int Clips, bool Logged));
        // The snapshot is taken inside the analytics call, so it fixes the order: fade running,
        // time scale and brand applied, but no clip played and no line logged yet.
        run.Analytics.OnInitialize = () => atAnalytics = (
            run.Fade.IsSequenceRunning, run.Fade.SequenceScene, Time.timeScale, Vorn_Settings.Instance.FacebookURL,
            run.Audio.PlayedClips.Count, run.InfoLines.Contains(Vorn_SplashScreen.SplashShownLine));

        run.Host.Step();

        Assert.Equal((true, "LoadingScreen", 1f, "PellamarGames", 0, false), atAnalytics);
        Assert.Equal(1, run.Analytics.InitializeCalls);
        var cue = Assert.Single(run.Audio.OfKind(AudioEventKind.Play));
        Assert.Equal(("Effects Source", "GameSplash"), (cue.Source, cue.Clip));
        Assert.Contains(Vorn_SplashScreen.SplashShownLine, run.InfoLines);
        Assert.Contains("Initialize", run.Ads.Calls);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(5f, false)]
    public void SplashChangesSceneWhenItsFadeHasCoveredTheScreenWhateverItsWait(float wait, bool lastLinesLogged)
    {
        using var run = new StartupRun();
        run.Load("SplashScreen");
        var splash = run.Find<Vorn_SplashScreen>()!;
        splash.fadeDuration = 0.5f;
        // The fade takes 0.5 s. A wait of 0.3 s ends before the scene changes, so the last line is
        // logged; a wait of 5 s is cut off by the change and the line never comes.
        splash.waitDuration = wait;

        Assert.True(run.Until(() => run.ActiveScene == "LoadingScreen"));

        var (scene, frame) = run.Loads[^1];
        Assert.Equal("LoadingScreen", scene);
        // 0.5 s at 60 frames a second is 30 frames, with one more allowed.
        Assert.InRange(frame, 30, 31);
        Assert.Equal(1f, run.Fade.Alpha);
        Assert.Equal(lastLinesLogged, run.InfoLines.Contains(Vorn_SplashScreen.SplashOverLine));
    }

    [Fact]
    public void LoadingWaitsItsDelayWithAnEmptyBarThenLoadsThePlaySceneHeldBack()
    {
        using var run = new StartupRun();
        run.Load("LoadingScreen");
        var screen = run.Find<Vorn_LoadingScreen>()!;
        screen.DelayTime = 0.5f;

        // 29 frames are about 0.483 s, just short of the 0.5 s delay; the load must then begin
        // within three more frames.
        run.Host.Step(29);

        Assert.Null(screen.Async);
        Assert.Equal(0f, screen.Fill);
        Assert.Equal(0.5f, screen.FadeDuration);
        Assert.True(run.Until(() => screen.Async is not null, 3));
        Assert.Equal("GamePlay_", screen.Async!.SceneName);
        Assert.False(screen.Async.allowSceneActivation);
    }

    [Fact]
    public void LoadingBarTrailsTheProgressThenRunsToFullAndSwitchesAsSoonAsBothAreReady()
    {
        using var run = new StartupRun();
        run.Load("LoadingScreen");
        var screen = run.Find<Vorn_LoadingScreen>()!;

        var trace = FillUntilSwitch(run, screen, Dt);

        // Both branches of the bar's rule have to occur, or the trace would leave one of them
        // unchecked.
        Assert.Contains(trace, f => f.Before < 0.8f);
        Assert.Contains(trace, f => f.Before >= 0.8f);
        Assert.True(trace[^1].Switched);
        Assert.All(trace[..^1], f => Assert.False(f.Switched));
    }

    [Fact]
    public void LoadingBarThatIsFullBeforeTheSceneIsReadyWaitsFullAndSwitchesWhenItIs()
    {
        using var run = new StartupRun();
        // Below 0.8 the bar only closes on the progress, so it cannot pass 0.8 before the load
        // has. Many slices leave enough frames between there and 0.9 for the bar to stand full and
        // wait.
        run.Host.Engine.Scenes.AsyncSlices = 200;
        run.Load("LoadingScreen");
        var screen = run.Find<Vorn_LoadingScreen>()!;

        // At 0.2 s a frame the finishing step covers the whole gap, so the bar lands exactly on full.
        var trace = FillUntilSwitch(run, screen, 0.2f);

        Assert.True(trace.Count(f => f.After == 1f && f.Progress < 0.9f) > 5, "the bar should wait full for the load");
        Assert.Equal(0.9f, trace[^1].Progress);
        Assert.True(trace[^1].Switched);
    }

    [Theory]
    [InlineData(Scenes.GamePlay_, true)]
    [InlineData(Scenes.LevelSelection, false)]
    public void SwitchBeginsOnceAlwaysLoadsThePlaySceneAndAsksForMenuMusicOnlyWhenHeadingThere(Scenes target, bool musicAskedAgain)
    {
        using var run = new StartupRun();
        var controller = SoundRig.MakeController(SoundRig.AllClips());
        GameManager.Instance.NextSceneToLoad = target;
        run.Load("LoadingScreen");
        var screen = run.Find<Vorn_LoadingScreen>()!;
        // 0.9 is past the point where the bar heads for full but short of the 0.98 that permits
        // the switch. Stopping the music and clearing the record here means a menu clip found
        // later was asked for by the switch.
        Assert.True(run.Until(() => screen.Fill >= 0.9f));
        controller.StopMusicLoop();
        run.Audio.Clear();

        Assert.True(run.Until(() => screen.LevelLoadComplete));
        var switchFrame = run.Host.Engine.Time.FrameCount;
        Assert.Equal(musicAskedAgain, run.Audio.PlayedClips.Contains("MainMenuClip"));

        Assert.True(run.Until(() => run.ActiveScene == "GamePlay_"));
        Assert.InRange(run.Loads[^1].Frame - switchFrame, 41, 44);
        Assert.InRange(run.Fade.Alpha, 0.99f, 1f);
        // The extra 90 frames let the fade clear and give a second load the time to show up.
        run.Host.Step(90);
        Assert.Equal(0f, run.Fade.Alpha);
        Assert.Single(run.Loads, l => l.Scene == "GamePlay_");
    }

    [Fact]
    public void StartUpReachesThePlaySceneWithin300FramesWithTheSoundControllerAlive()
    {
        using var run = new StartupRun();
        run.Load("SplashScreen");

        run.Host.Step(300);

        Assert.Equal(["SplashScreen", "LoadingScreen", "GamePlay_"], run.Loads.Select(l => l.Scene));
        Assert.True(File.Exists(Path.Combine(run.Host.DataPath, SaveLoadManager.FileName)));
        Assert.True(File.Exists(Path.Combine(run.Host.DataPath, GameSettings.FileName)));
        var controller = Vorn_SoundController.Instance;
        Assert.True(controller.Exists());
        Assert.Equal(6, run.Host.Engine.GetSystem<AudioSystem>().Sources.Count(s => s.transform.IsChildOf(controller!.transform)));
    }

    /// <summary>Steps the loading screen until its switch begins, checking each frame's fill against the bar's rule.</summary>
    private static List<(float Before, float Progress, float After, bool Switched)> FillUntilSwitch(StartupRun run, Vorn_LoadingScreen screen, float frameTime)
    {
        run.Host.FrameTime = frameTime;

        // The bar's arithmetic is checked at long frames, each counted in full.
        run.Host.Engine.Time.AllowFramesOf(frameTime);
        Assert.True(run.Until(() => screen.Async is not null));
        var trace = new List<(float Before, float Progress, float After, bool Switched)>();
        for (var frame = 0; frame < 5_000 && !screen.LevelLoadComplete; frame++)
        {
            // Fill and progress are read before the step because the frame's new fill is worked
            // out from them.
            var before = screen.Fill;
            var progress = screen.Async!.progress;
            run.Host.Step();
            // At 0.2 s a frame, a fill of 0.5 with progress 0.9 becomes 0.5 + 0.4 × 0.2 = 0.58,
            // while 0.85 goes straight to 1. At 1/60 s the finishing factor is 1/12, so 0.85
            // becomes 0.8625.
            var expected = before < 0.8f ? MathX.Lerp(before, progress, frameTime)
                : before < 1f ? MathX.Lerp(before, 1f, 5f * frameTime) : before;
            Assert.Equal(expected, screen.Fill, 5);
            // A frame that starts below 0.8 cannot switch, whatever fill it ends on.
            var ready = screen.Fill >= 0.98f && progress >= 0.9f && before >= 0.8f;
            Assert.Equal(ready, screen.LevelLoadComplete);
            trace.Add((before, progress, screen.Fill, screen.LevelLoadComplete));
        }

        return trace;
    }
}
