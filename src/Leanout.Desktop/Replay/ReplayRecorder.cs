using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;
using Leanout.Game.Procedural.Levels;

namespace Leanout.Desktop.Replay;

/// <summary>
/// Records what drives a run as it goes (the data files and levels at its start, the seed, each
/// frame's time, size and input, the work that landed on its own clock) and keeps it as a replay:
/// at the end of the run, and whenever the player asks.
/// </summary>
internal sealed class ReplayRecorder
{
    private readonly ReplayRecord _start;
    private readonly FrameTimes _times = new();
    private readonly InputRecorder _input = new();
    private readonly List<SizeChange> _sizes = [];
    private readonly List<SwitchChange> _switches = [];
    private readonly List<bool> _links = [];
    private readonly bool[] _switchedAfterFrame = new bool[WindowSwitches.Names.Length];
    private bool _anyFrame;
    private readonly string _dataDir;
    private int _frames;

    private ReplayRecorder(ReplayRecord start, string dataDir)
    {
        _start = start;
        _dataDir = dataDir;
    }

    /// <summary>Starts recording a run, before anything of the game has read its data folder.</summary>
    public static ReplayRecorder Begin(HostOptions options, string dataDir, int seed, Action<string> report) => new(
        new ReplayRecord
        {
            Version = GameVersion.Text,
            Levels = LevelHashes.Of(GameLaunch.LevelFolder ?? LevelLoader.DefaultFolder),
            Launch = LaunchOf(options),
            Seed = seed,
            Files = DataSnapshot.Take(dataDir, report),
        },
        dataDir);

    /// <summary>The window's drawing size for frame <paramref name="frame"/>, before it runs.</summary>
    public void NoteSize(int frame, int width, int height)
    {
        if (_sizes.Count == 0 || _sizes[^1].Width != width || _sizes[^1].Height != height)
        {
            _sizes.Add(new SizeChange(frame, width, height));
        }
    }

    /// <summary>
    /// The window's switches just before frame <paramref name="frame"/> runs: a change since the
    /// frame before was made by the window between frames (F11, F3), outside what the input replays.
    /// </summary>
    public void NoteSwitches(int frame, GameSettings settings)
    {
        for (var i = 0; _anyFrame && i < WindowSwitches.Names.Length; i++)
        {
            var on = WindowSwitches.Read(settings, WindowSwitches.Names[i]);
            if (on != _switchedAfterFrame[i])
            {
                _switches.Add(new SwitchChange(frame, WindowSwitches.Names[i], on));
            }
        }
    }

    /// <summary>A link the run asked for was opened, or not.</summary>
    public void NoteLink(bool opened) => _links.Add(opened);

    /// <summary>The window's switches as a frame ends.</summary>
    public void NoteSwitchesAfter(GameSettings settings)
    {
        _anyFrame = true;
        for (var i = 0; i < WindowSwitches.Names.Length; i++)
        {
            _switchedAfterFrame[i] = WindowSwitches.Read(settings, WindowSwitches.Names[i]);
        }
    }

    /// <summary>Frame <paramref name="frame"/> has run for <paramref name="seconds"/> with the devices as <paramref name="polled"/>.</summary>
    public void NoteFrame(int frame, float seconds, InputState polled)
    {
        _times.Add(seconds);
        _input.Note(frame, polled);
        _frames = frame + 1;
    }

    /// <summary>The replay of the run so far, with what it has come to in <paramref name="engine"/>.</summary>
    public ReplayRecord Take(GameEngine engine)
    {
        return new ReplayRecord
        {
            Version = _start.Version,
            Levels = _start.Levels,
            Launch = _start.Launch,
            Seed = _start.Seed,
            Files = _start.Files,
            Frames = _frames,
            Times = _times.Runs,
            Input = [.. _input.Changes],
            Sizes = [.. _sizes],
            Switches = [.. _switches],
            Links = [.. _links],
            Landings = new SortedDictionary<string, int>(WorkArrivals.For(engine).Landed.ToDictionary(), StringComparer.Ordinal),
            Wins = [.. LevelStatsRecorder.For(engine).Levels.Where(l => l.Outcome == LevelStats.Won).Select(l => new ReplayWin(l.Level, l.Seconds))],
            End = EndState.Of(engine, _dataDir),
        };
    }

    private static ReplayLaunch LaunchOf(HostOptions options) => new()
    {
        Headless = options.Headless,
        FixedStep = options.FixedStep,
        Fps = options.Fps,
        Autoplay = options.Autoplay,
        BotStyle = options.BotStyle,
        Autostart = options.Autostart,
        Showcase = options.Showcase,
        Level = options.Level,
        Survival = options.Survival,
        Scene = options.Scene,
        BotSeed = options.Seed,
    };
}
