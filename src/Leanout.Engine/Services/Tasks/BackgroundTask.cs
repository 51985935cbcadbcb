using System.Collections;

namespace Leanout.Engine.Services;

/// <summary>
/// Loading routines written as tasks: they start with <c>yield return BackgroundTask.ToMainThread</c>
/// and end with <c>yield return BackgroundTask.ToBackground</c>. The game keeps all of its work
/// (requests, files, decoding, its own fields) on the main thread, so here a task is a timed
/// routine of its owner and the hops are one-frame waits; nothing ever needs a lock.
/// </summary>
public static class BackgroundTask
{
    /// <summary>Resumes on the main thread (in the next frame).</summary>
    public static IYieldInstruction ToMainThread { get; } = new Hop();

    /// <summary>Leaves the main thread; the routine ends or goes on in the next frame.</summary>
    public static IYieldInstruction ToBackground { get; } = new Hop();

    public static Coroutine Run(Behaviour owner, IEnumerator routine) => owner.StartCoroutine(routine);

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame; callable from any thread.</summary>
    public static void Post(GameEngine engine, Action action) => engine.GetSystem<MainThreadDispatcher>().Post(action);

    private sealed class Hop : IYieldInstruction
    {
        public bool KeepWaiting => false;
    }
}
