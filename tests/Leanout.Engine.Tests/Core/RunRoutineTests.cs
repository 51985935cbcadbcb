/*
 * Checks how the engine runs routines given to RunRoutine, both reusable ones kept by their owner
 * and plain iterators. Ticker is the reusable kind: Begin arms it, MoveNext counts down, and
 * Dropped is called when it is cut off before its end. Owner holds the trace the routines write
 * to, which the tests read together with the ticker's state and the engine's count of running
 * routines.
 */
using System.Collections;
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class RunRoutineTests
{
    /// <summary>Ticks a frame at a time for as many frames as it is told, kept and started again by its owner.</summary>
    private sealed class Ticker(List<string> trace, string name) : IReusableRoutine
    {
        private int _left;

        public bool Running { get; private set; }

        public int Drops { get; private set; }

        public object? Current => null;

        public Ticker Begin(int frames)
        {
            _left = frames;
            Running = true;
            return this;
        }

        public bool MoveNext()
        {
            // The count is tested before it is lowered: Begin(3) gives three calls that trace and
            // return true, and the fourth finds 0, clears Running and returns false.
            if (_left-- <= 0)
            {
                Running = false;
                return false;
            }

            trace.Add(name);
            return true;
        }

        /// <summary>
        /// Clears Running here because MoveNext will not be called again to do it; Drops stays
        /// unchanged when the routine ends by itself.
        /// </summary>
        public void Dropped()
        {
            Drops++;
            Running = false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private sealed class Owner : Behaviour
    {
        public List<string> Trace { get; } = [];

        public IEnumerator WaitThenMark(float seconds, string mark)
        {
            yield return new WaitForSeconds(seconds);
            Trace.Add(mark);
        }
    }

    [Fact]
    public void AKeptRoutineRunsAtOnceAndAgainEachTimeItIsStarted()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var ticker = new Ticker(owner.Trace, "tick");

        owner.RunRoutine(ticker.Begin(3));
        // The first tick happens inside RunRoutine, before any frame is stepped.
        Assert.Equal(["tick"], owner.Trace);
        // Five frames cover the two ticks left and the call that ends the routine.
        host.Step(5);
        Assert.Equal(3, owner.Trace.Count);
        Assert.False(ticker.Running);

        owner.RunRoutine(ticker.Begin(2));
        host.Step(5);
        Assert.Equal(5, owner.Trace.Count);
        Assert.Equal(0, host.Engine.Routines.RunningCount);
        Assert.Equal(0, ticker.Drops);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop all")]
    public void AKeptRoutineDroppedBeforeItsEndHearsSoAndCanStartAfresh(string how)
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var ticker = new Ticker(owner.Trace, "tick");
        // 100 ticks far outlast the two frames stepped, so the routine is surely cut off midway.
        owner.RunRoutine(ticker.Begin(100));
        host.Step(2);

        switch (how)
        {
            case "destroy":
                GameObject.Destroy(owner.gameObject);
                break;
            case "deactivate":
                owner.gameObject.SetActive(false);
                break;
            default:
                owner.StopAllCoroutines();
                break;
        }

        host.Step(2);
        // Exactly one call is expected: a second would reach a routine its owner may already have
        // begun again.
        Assert.Equal(1, ticker.Drops);
        Assert.False(ticker.Running);
        Assert.Equal(0, host.Engine.Routines.RunningCount);
    }

    [Fact]
    public void ARecordServingALaterRoutineKeepsNothingOfTheEarlierOne()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        var first = new GameObject("first").AddComponent<Owner>();
        var second = new GameObject("second").AddComponent<Owner>();

        // The first routine waits on seconds and ends, leaving its record to the pool.
        first.RunRoutine(first.WaitThenMark(0.25f, "first"));
        host.StepSeconds(0.4f);
        Assert.Equal(["first"], first.Trace);

        // A later one on a reused record resumes on its own wait and belongs to its own owner.
        second.RunRoutine(second.WaitThenMark(0.5f, "second"));
        // Had the reused record kept its earlier owner, this call would stop the second routine
        // too and its mark would never appear.
        first.StopAllCoroutines();
        // 0.4 s is past the earlier wait of 0.25 s but short of the new 0.5 s, so a leftover wait
        // would show as an early mark.
        host.StepSeconds(0.4f);
        Assert.Empty(second.Trace);
        host.StepSeconds(0.2f);
        Assert.Equal(["second"], second.Trace);
    }

    [Fact]
    public void AKeptRoutineOnAnInactiveObjectIsRefusedWithAWarningAndDropped()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        owner.gameObject.SetActive(false);
        var ticker = new Ticker(owner.Trace, "tick");

        owner.RunRoutine(ticker.Begin(3));
        host.Step(3);

        Assert.Empty(owner.Trace);
        // Begin has already set Running, so a refused routine must still be told, or it would look
        // busy for good.
        Assert.Equal(1, ticker.Drops);
        Assert.Equal(1, host.Capture.Count("couldn't be started"));
    }
}
