/*
 * Checks moving work between threads with BackgroundTask. Posted work waits until the host steps a
 * frame and then runs on the thread that steps, and a routine can switch threads between its
 * yields and still finish on its owner.
 */
using System.Collections;
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

public sealed class BackgroundTaskTests
{
    [Fact]
    public async Task WorkPostedFromAnotherThreadRunsOnTheMainThreadNextFrame()
    {
        var host = new HeadlessHost();
        // Requests the dispatcher on the test's own thread before another thread posts to it.
        host.Engine.GetSystem<MainThreadDispatcher>();
        var ranOn = new List<(int Thread, int Frame)>();
        var poster = -1;

        await Task.Run(() =>
        {
            poster = Environment.CurrentManagedThreadId;
            BackgroundTask.Post(host.Engine, () => ranOn.Add((Environment.CurrentManagedThreadId, host.Engine.Time.FrameCount)));
        });
        Assert.Empty(ranOn);
        // Read after the await, since the test may resume on a different thread; what matters is
        // the thread that calls Step.
        var mainThread = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.Equal([(mainThread, 1)], ranOn);
        Assert.NotEqual(-1, poster);
    }

    [Fact]
    public void ATaskRoutineHopsAndFinishesOnItsOwner()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("loader").AddComponent<Loader>();
        var routine = BackgroundTask.Run(owner, owner.Load());

        host.Step(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(["main", "done"], owner.Steps);
    }

    private sealed class Loader : Behaviour
    {
        public List<string> Steps { get; } = [];

        public IEnumerator Load()
        {
            yield return BackgroundTask.ToMainThread;
            Steps.Add("main");
            yield return null;
            Steps.Add("done");
            // Nothing follows this last hop, so the routine must still count as finished when it
            // ends after leaving the main thread.
            yield return BackgroundTask.ToBackground;
        }
    }
}
