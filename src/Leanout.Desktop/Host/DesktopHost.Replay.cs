using Leanout.Desktop.Replay;
using Leanout.Engine;
using Leanout.Engine.Input;
using Leanout.Engine.Services;

namespace Leanout.Desktop;

/// <summary>
/// The run's replay: a run records what drives it and keeps the replay in the data folder as it
/// ends (F9 or the pause card's control keeps one under a name of its own meanwhile).
/// </summary>
public sealed partial class DesktopHost
{
    private ReplayRecorder? _recorder;

    /// <summary>Starts recording, before the game reads anything of the data folder; a folder that cannot be written records nothing.</summary>
    private void BeginReplay(int seed)
    {
        if (Options.DataFolderProblem is null)
        {
            _recorder = ReplayRecorder.Begin(Options, Platform.PersistentDataPath, seed, message => Log.Warning(message));
        }
    }

    private void BeforeReplayFrame()
    {
        _recorder?.NoteSize(FrameCount, Context.ScreenWidth, Context.ScreenHeight);
    }

    private void AfterReplayFrame(float seconds)
    {
        var input = Engine.GetSystem<InputSystem>();
        _recorder?.NoteFrame(FrameCount, seconds, input.Current);
        var asked = ReplayKeeping.For(Engine).TryTake();
        if (asked || input.GetKeyDown(KeyCode.F9))
        {
            KeepReplay();
        }
    }

    /// <summary>Keeps the replay so far under a name of its own.</summary>
    private void KeepReplay()
    {
        Shelve(shelf => Log.Info($"Replay kept as {shelf.Keep(ReplayCodec.Encode(_recorder!.Take(Engine)), DateTime.Now)}"));
        ScreenNotice.Show("REPLAY KEPT");
    }

    /// <summary>Keeps the run's replay among the last runs and as the best of each level it won fastest.</summary>
    private void EndReplay()
    {
        Shelve(shelf =>
        {
            var record = _recorder!.Take(Engine);
            var bytes = ReplayCodec.Encode(record);
            var path = shelf.KeepRun(bytes, DateTime.Now);
            var best = shelf.KeepBestWins(bytes, record);
            Log.Info($"Replay of this run kept as {path}" + (best.Count > 0 ? $", the best win of level {string.Join(", ", best)}" : string.Empty));
        });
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay of this run cannot be kept: {e.Message}");
        }
    }
}
