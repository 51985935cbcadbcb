using Leanout.Desktop.Replay;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;

namespace Leanout.Desktop;

/// <summary>
/// The run's replay: a run records what drives it and keeps the replay in the data folder as it
/// ends (F9 or the pause card's control keeps one under a name of its own meanwhile); a run given a
/// replay plays it back frame for frame instead.
/// </summary>
public sealed partial class DesktopHost
{
    private ReplayRecorder? _recorder;

    /// <summary>A played-back replay has run all its frames.</summary>
    private bool ReplayOver => Options.Playback is { } playback && FrameCount >= playback.Frames;

    /// <summary>Reads and checks the replay, and lays out its data folder; null when it is ready to play, else the reason in one line.</summary>
    private static string? PrepareReplay(HostOptions options, string path)
    {
        var record = ReplayLoading.Read(path, out var problem);
        if (record is null)
        {
            return problem;
        }

        if (ReplayLoading.Prepare(options, record) is { } folderProblem)
        {
            return $"the replay {path} cannot be played: {folderProblem}.";
        }

        options.Playback = new ReplayPlayer(record);
        Console.WriteLine($"Leanout: playing the replay {path} in the data folder {options.DataDir}");
        return null;
    }

    /// <summary>Starts recording, before the game reads anything of the data folder; a replay or a folder that cannot be written records nothing.</summary>
    private void BeginReplay(int seed)
    {
        if (Options.Playback is null && Options.DataFolderProblem is null)
        {
            _recorder = ReplayRecorder.Begin(Options, Platform.PersistentDataPath, seed, message => Log.Warning(message));
            Platform.LinkAnswered = _recorder.NoteLink;
        }
    }

    /// <summary>The time of this frame: the recorded one in a replay.</summary>
    private float FrameTime(float live) => Options.Playback?.NextFrameTime() ?? live;

    /// <summary>The window's drawing size for the frame, before the modules take it.</summary>
    private void BeforeReplayFrame()
    {
        if (Options.Playback?.SizeOf(FrameCount) is { } size)
        {
            (Context.ScreenWidth, Context.ScreenHeight) = size;
        }

        _recorder?.NoteSize(FrameCount, Context.ScreenWidth, Context.ScreenHeight);
    }

    /// <summary>What the window switched in its settings before the frame (F11, F3), once the modules have done so.</summary>
    private void SwitchesBeforeFrame()
    {
        var settings = GameSettings.For(Engine);
        Options.Playback?.SwitchBefore(FrameCount, settings);
        _recorder?.NoteSwitches(FrameCount, settings);
    }

    private void AfterReplayFrame(float seconds)
    {
        var input = Engine.GetSystem<InputSystem>();
        _recorder?.NoteFrame(FrameCount, seconds, input.Current);
        _recorder?.NoteSwitchesAfter(GameSettings.For(Engine));
        var asked = ReplayKeeping.For(Engine).TryTake();
        if (asked || input.GetActionDown(InputAction.KeepReplay))
        {
            KeepReplay();
        }
    }

    /// <summary>Keeps the replay so far under a name of its own; a replay being played shows the same notice and keeps nothing, so it goes on as recorded.</summary>
    private void KeepReplay()
    {
        Shelve(shelf => Log.Info($"Replay kept as {shelf.Keep(ReplayCodec.Encode(_recorder!.Take(Engine)), DateTime.UtcNow)}"));
        ScreenNotice.Show("REPLAY KEPT");
    }

    /// <summary>
    /// Keeps the run's replay among the last runs and as the best of each level it won fastest; a
    /// replay says whether it ended as recorded. The run's exit code: 0, or 3 for a replay that did not.
    /// </summary>
    private int EndReplay()
    {
        if (Options.Playback is { } playback)
        {
            var (asRecorded, verdict) = playback.Verdict(Engine, Platform.PersistentDataPath, FrameCount);
            Log.Info(verdict);
            Console.WriteLine($"Leanout: {verdict}");
            return asRecorded ? 0 : ReplayDivergedExitCode;
        }

        Shelve(shelf =>
        {
            var record = _recorder!.Take(Engine);
            var bytes = ReplayCodec.Encode(record);
            var path = shelf.KeepRun(bytes, DateTime.UtcNow);
            var best = shelf.KeepBestWins(bytes, record);
            Log.Info($"Replay of this run kept as {path}" + (best.Count > 0 ? $", the best win of level {string.Join(", ", best)}" : string.Empty));
        });
        return 0;
    }

    private void Shelve(Action<ReplayShelf> keep)
    {
        if (_recorder is null)
        {
            return;
        }

        try
        {
            keep(new ReplayShelf(Platform.PersistentDataPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // A replay that cannot be kept never costs the run: the log says so and the game goes on.
            Log.Warning($"The replay of this run cannot be kept: {e.Message}");
        }
    }
}
