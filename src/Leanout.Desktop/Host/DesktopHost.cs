using Leanout.Engine;
using Leanout.Game;
using Leanout.Game.SceneBuilders;

namespace Leanout.Desktop;

/// <summary>
/// The game on the desktop: the engine with a desktop platform and log sinks, the game's scenes,
/// the host modules, and the frame loop (in a window, or headless as fast as it can).
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    public const int BadFlagExitCode = 2;

    /// <summary>The game's content is not next to its executable.</summary>
    public const int MissingContentExitCode = 3;

    /// <summary>The game cannot start here: another game holds the data folder, or there is no display.</summary>
    public const int CannotStartExitCode = 1;

    /// <summary>A signal is sent to the process, not to an engine: one run at a time listens for it.</summary>
    private static QuitSignals? _quitSignals;
    /// <summary>A replay played to its end did not end in the state it was recorded in.</summary>
    public const int ReplayDivergedExitCode = 5;

    private readonly FileLogSink _fileLog;
    private readonly ModuleSet _modules;

    public DesktopHost(HostOptions options)
        : this(options, settingsRead: null)
    {
    }

    /// <summary>
    /// Builds the host; <paramref name="settingsRead"/> is told the player's settings as soon as
    /// they are read, early in the build, so a window can be opened at the kept size meanwhile.
    /// </summary>
    internal DesktopHost(HostOptions options, Action<GameSettings>? settingsRead)
    {
        Options = options;
        Platform = new DesktopPlatform(options.DataDir);
        var seed = options.Playback?.Record.Seed ?? (options.Headless || options.FixedStep ? 1 : Environment.TickCount);
        Engine = new GameEngine(Platform, randomSeed: seed);
        Engine.Logger.AddSink(new ConsoleLogSink(useColours: !Console.IsOutputRedirected));
        _fileLog = LogFiles.Open(Platform.PersistentDataPath);
        Engine.Logger.AddSink(_fileLog);
        Engine.Logger.AddSink(CrashReport.Recent);
        Log.Info($"Leanout {Application.versionWithBuild} on {Platform.DeviceModel}; data in {Platform.PersistentDataPath}");
        BeginReplay(seed);
        if (options.DataFolderProblem is { } problem)
        {
            SaveSession.StopWritingFolder(problem);
        }

        settingsRead?.Invoke(GameSettings.For(Engine));
        GameLaunch.Autoplay = options.Autoplay;
        GameLaunch.Autostart = options.Autostart;
        GameLaunch.Showcase = options.Showcase;
        GameLaunch.DebugLevel = options.Level;
        GameLaunch.BotStyle = options.BotStyle;
        GameLaunch.Seed = options.Seed;
        GameLaunch.Reaction = options.Reaction ?? HumanEyes.Reaction;
        GameLaunch.PromoHost = options.PromoHost;
        GameLaunch.StatsPath = options.StatsPath;
        GameLaunch.Survival = options.Survival;
        GameScenes.RegisterAll(Engine);
        Fonts = new FontLibrary(Engine.Resources.ContentRoot);
        Context = new DesktopContext(Engine, options, Fonts) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        _modules = new ModuleSet(ModuleCatalog.CreateAll(), Context);
        Context.Modules = _modules.Modules;
    }

    public HostOptions Options { get; }

    public DesktopPlatform Platform { get; }

    public GameEngine Engine { get; }

    public FontLibrary Fonts { get; }

    public DesktopContext Context { get; }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Parses the flags and runs the game: 0 after a run, 2 for a bad flag or data folder, 1 when the game cannot start, 3 without its content.</summary>
    public static int Run(string[] args)
    {
        StartSteps.Mark("main");
        var parsed = CommandLine.Parse(args);
        StartSteps.Mark("command line parsed");
        if (parsed.Text is not null)
        {
            Console.WriteLine(parsed.Text);
            return 0;
        }

        if (parsed.Options is not { } options)
        {
            // A pointer to the help, not the help itself: its thirty lines would scroll the error off a terminal.
            Console.Error.WriteLine($"Leanout: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.HelpPointer());
            return BadFlagExitCode;
        }

        if (RefusalBeforeStart(options) is { } refusal)
        {
            return refusal;
        }

        if (!options.Headless)
        {
            StartWarmUp.Begin();
            StartSteps.Mark("warm-up begun");
        }

        if (options.ReplayPath is { } replay && PrepareReplay(options, replay) is { } replayProblem)
        {
            Console.Error.WriteLine($"Leanout: {replayProblem}");
            return BadFlagExitCode;
        }

        var dataDir = DataFolder.Prepare(options.DataDir, out var folderError);
        if (dataDir is null)
        {
            Console.Error.WriteLine($"Leanout: {folderError}");
            return BadFlagExitCode;
        }

        options.DataDir = dataDir;
        CrashReport.Folder = dataDir;
        if (options.StatsPath is { } stats)
        {
            options.StatsPath = StatsFile.Check(stats, dataDir, out var statsProblem);
            if (statsProblem is not null)
            {
                Console.Error.WriteLine($"Leanout: {statsProblem}");
                return BadFlagExitCode;
            }
        }

        WorkingFolder.MoveInto(options, dataDir);
        StartSteps.Mark("data folder ready");
        return RunLocked(options);
    }

    /// <summary>The exit code of a run that cannot begin (no content, no such scene), having said why in one line; null when it can.</summary>
    private static int? RefusalBeforeStart(HostOptions options)
    {
        if (ContentCheck.Problem() is { } missing)
        {
            Console.Error.WriteLine($"Leanout: {missing}");
            return MissingContentExitCode;
        }

        if (!string.IsNullOrWhiteSpace(options.Scene) && !GameScenes.Names.Contains(options.Scene, StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"Leanout: --scene {options.Scene} is not a scene of this game; its scenes are {string.Join(", ", GameScenes.Names.Order(StringComparer.Ordinal))}.");
            return BadFlagExitCode;
        }

        return null;
    }

    private static int RunLocked(HostOptions options)
    {
        var instance = InstanceLock.TryAcquire(options.DataDir!, out var cannotLock);
        if (instance is null && cannotLock is null)
        {
            Console.Error.WriteLine($"Leanout is already running with data folder {options.DataDir}");
            return CannotStartExitCode;
        }

        if (cannotLock is not null)
        {
            // Without the lock another game could write the same save: this one plays on and writes none.
            Console.Error.WriteLine($"Leanout: {cannotLock}: this run plays on without keeping progress.");
            options.DataFolderProblem = cannotLock;
        }

        using (instance)
        using (_quitSignals = new QuitSignals())
        {
            try
            {
                return RunClaimed(options);
            }
            catch (Exception e) when (CrashReport.Report(e))
            {
                return CrashReport.CrashExitCode;
            }
        }
    }

    private static int RunClaimed(HostOptions options)
    {
        StartSteps.Mark("lock taken");
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"Leanout: {noDisplay}");
            return CannotStartExitCode;
        }

        StartSteps.Mark("display checked");
        if (options.Headless)
        {
            using var host = new DesktopHost(options);
            return host.Run();
        }

        return RunInWindow(options);
    }

    /// <summary>Runs the game in this thread, headless or in a window it opens.</summary>
    public int Run()
    {
        // The splash jingle plays in the first frame: make it on a worker (a windowed start has already begun it).
        SoundClipCache.PrepareSplash();
        if (Options.Headless)
        {
            return RunHeadless();
        }

        OpenWindow(Options, () => GameSettings.For(Engine));
        return RunWindowed();
    }

    public void Dispose()
    {
        Fonts.Dispose();
        _fileLog.Dispose();
    }

    private string StartScene => string.IsNullOrWhiteSpace(Options.Scene) ? GameScenes.FirstScene : Options.Scene;

    private bool ShouldStop => Engine.QuitRequested || Platform.QuitRequested || _quitSignals?.Received is not null || (Options.Frames > 0 && FrameCount >= Options.Frames) || ReplayOver;

    /// <summary>A run a signal ended says so in its log: it closes as QUIT closes it.</summary>
    private static void LogQuitSignal()
    {
        if (_quitSignals?.Received is { } signal)
        {
            Log.Info($"{signal} received: the game quits as QUIT does.");
        }
    }

    private void FrameDone()
    {
        FrameCount++;
    }

    private void StartGame()
    {
        Options.Playback?.Install(Engine, Platform);
        _modules.Initialize();
        StartSteps.Mark("modules initialized");
        Engine.Scenes.LoadImmediately(StartScene);
        StartSteps.Mark("first scene loaded");
    }

    private float TargetPeriod => 1f / Math.Clamp(Engine.TargetFrameRate <= 0 ? 60 : Engine.TargetFrameRate, 1, 1000);

    private int RunHeadless()
    {
        var clock = new HeadlessFrameClock(Options.Fps, Options.JitterPercent, Options.Seed);
        StartGame();
        while (!ShouldStop)
        {
            var seconds = FrameTime(clock.NextFrameTime(Engine.TargetFrameRate));
            BeforeReplayFrame();
            _modules.BeforeFrame();
            SwitchesBeforeFrame();
            Engine.Frame(seconds);
            AfterReplayFrame(seconds);
            FrameDone();
        }

        LogQuitSignal();

        Engine.Shutdown();
        _modules.Shutdown();
        var exitCode = EndReplay();
        Log.Info($"Headless run ended after {FrameCount} frames.");
        return exitCode;
    }
}
