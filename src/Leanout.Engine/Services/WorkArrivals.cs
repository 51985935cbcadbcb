namespace Leanout.Engine.Services;

/// <summary>
/// Work that finishes on a clock of its own (the clips made on a worker) lands in the frame the
/// game first finds it done, which the wall clock decides. A run notes that frame for each piece of
/// work; a replay of the run holds the work back until its noted frame and waits for it there, so
/// the game sees it land in the same frame again.
/// </summary>
public sealed class WorkArrivals : EngineSystem
{
    /// <summary>How long a replay waits in a frame for work the recording had by then.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    private readonly Dictionary<string, int> _landed = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, int>? _heldTo;

    public static WorkArrivals For(GameEngine engine) => engine.GetSystem<WorkArrivals>();

    /// <summary>The frame (the engine's frame count) in which each piece of work landed so far.</summary>
    public IReadOnlyDictionary<string, int> Landed => _landed;

    /// <summary>Work lands only in the frame given for it from now on, and work not named never lands.</summary>
    public void HoldTo(IReadOnlyDictionary<string, int> frames) => _heldTo = frames;

    /// <summary>
    /// The work's result if it has landed by this frame, else null; <paramref name="result"/> is
    /// null while the work runs. A replay that finds the work due before its owner began it (the
    /// recording had it from an earlier run in the same process) begins it with <paramref name="begin"/>, then waits.
    /// </summary>
    public T? Arrive<T>(string work, Func<T?> result, Action? begin = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(result);
        var frame = Engine.Time.FrameCount;
        T? value;
        if (_heldTo is null)
        {
            value = result();
        }
        else if (_heldTo.TryGetValue(work, out var due) && frame >= due)
        {
            value = null;
            begin?.Invoke();
            if (!SpinWait.SpinUntil(() => (value = result()) is not null, LongestWait))
            {
                Engine.Logger.Write(LogLevel.Warning, $"{work} was not ready in frame {frame}, where the recording had it: the replay goes on without it");
            }
        }
        else
        {
            return null;
        }

        if (value is not null)
        {
            _landed.TryAdd(work, frame);
        }

        return value;
    }
}
