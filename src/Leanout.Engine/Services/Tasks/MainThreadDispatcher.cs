using System.Collections.Concurrent;

namespace Leanout.Engine.Services;

/// <summary>
/// Work handed to the main thread from any thread, run at the start of the next frame, in the order
/// it was handed over. This is the only door from other threads into the game.
/// </summary>
public sealed class MainThreadDispatcher : EngineSystem
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public override int Order => LocalAdvertising.SystemOrder - 1;

    public int Pending => _queue.Count;

    /// <summary>Safe to call from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    public override void BeginFrame()
    {
        // Only what was queued before this frame began: work posted meanwhile waits for the next one.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Work handed to the main thread failed: {e}");
            }
        }
    }
}
