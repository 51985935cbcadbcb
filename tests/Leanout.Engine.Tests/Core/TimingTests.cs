/*
 * Checks that coroutines, physics steps, delayed destruction and named timers follow game time,
 * which is a frame's counted time multiplied by TimeScale. A headless host advances the engine by
 * a chosen frame time. Probe counts its FixedUpdate calls and records how far its iterators got,
 * while Counter counts timer calls. Since a long frame is counted only up to a cap, real, unscaled
 * and game time can all differ, and each test names the clock it reads.
 */
using System.Collections;
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class TimingTests
{
    private sealed class Probe : Behaviour
    {
        public int FixedSteps { get; set; }

        public bool Finished { get; set; }

        /// <summary>
        /// Stays at -1 until the wait ends, so it cannot be taken for a finish at time 0.
        /// </summary>
        public float FinishedAtUnscaled { get; set; } = -1;

        public List<string> Trace { get; } = [];

        protected internal override void FixedUpdate() => FixedSteps++;

        public IEnumerator WaitThenFinish(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Finished = true;
            FinishedAtUnscaled = Engine.Time.UnscaledTime;
        }

        public IEnumerator Outer()
        {
            Trace.Add("outer start");
            // Yielding another iterator hands control to it, and this one goes on only after the
            // inner one has ended.
            yield return Inner();
            Trace.Add("outer end");
        }

        public IEnumerator Endless()
        {
            while (true)
            {
                Trace.Add("tick");
                yield return null;
            }
        }

        private IEnumerator Inner()
        {
            Trace.Add("inner start");
            yield return new WaitForSeconds(0.5f);
            Trace.Add("inner end");
        }
    }

    [Fact]
    public void WaitForSecondsStretchesWithTheTimeScale()
    {
        var host = new HeadlessHost { FrameTime = 0.01f };
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Engine.Time.TimeScale = 0.5f;
        probe.StartCoroutine(probe.WaitThenFinish(1f));

        // One game second at half speed takes two unscaled seconds: 1.9 s is too short and 2.05 s
        // is enough.
        host.StepSeconds(1.9f);
        Assert.False(probe.Finished);
        host.StepSeconds(0.15f);
        Assert.True(probe.Finished);
        Assert.InRange(probe.FinishedAtUnscaled, 1.99f, 2.03f);
    }

    [Fact]
    public void WaitForSecondsPracticallyNeverEndsAtATinyTimeScale()
    {
        var host = new HeadlessHost { FrameTime = 1f / 80f };
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Engine.Time.TimeScale = 0.00001f;
        probe.StartCoroutine(probe.WaitThenFinish(1f));

        // 600 s at this scale add up to only 0.006 game seconds of the one that is needed.
        host.StepSeconds(600f);
        Assert.False(probe.Finished);
    }

    /// <summary>
    /// Each case covers one second, and physics runs 240 steps a second: four in each frame at 60
    /// frames a second. One step fewer is accepted because rounding can leave the last one just
    /// short.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 240)]
    [InlineData(1f / 80f, 80, 240)]
    [InlineData(1f / 30f, 30, 240)]
    [InlineData(0.001f, 1000, 240)]
    public void PhysicsStepsFollowGameTime(float frameTime, int frames, int expectedSteps)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Step(frames);
        Assert.InRange(probe.FixedSteps, expectedSteps - 1, expectedSteps);
    }

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.05f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 80f, 1f)]
    [InlineData(0.02f, 2f)]
    public void AFrameCountsNoMoreThanPhysicsCanStepSoNoGameTimeIsLostToPhysics(float frameTime, float timeScale)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Engine.Time.TimeScale = timeScale;
        host.Step(30);

        var time = host.Engine.Time;
        // Physics may advance at most 1/30 s of game time a frame, so a faster game lowers the
        // cap: 0.02 s at scale 2 counts as 1/60 s, giving 1/30 s of game time. Below scale 1 the
        // cap stays at 1/30 s: 0.1 s at 0.25 gives 1/120 s of game time.
        var counted = MathF.Min(frameTime, (1f / 30f) / MathF.Max(1f, timeScale));
        Assert.Equal(counted, time.UnscaledDeltaTime, 5);
        Assert.Equal(counted * timeScale, time.DeltaTime, 5);
        // Real time is not capped: 30 frames of 0.2 s are 6 s, though only 1 s of them is counted.
        Assert.Equal(frameTime, time.RealDeltaTime, 5);
        Assert.Equal(30 * frameTime, time.RealTime, 3);

        // Every game second is stepped by physics: none is dropped.
        Assert.InRange(probe.FixedSteps, (int)(time.Time * 240f) - 1, (int)(time.Time * 240f) + 1);
    }

    [Fact]
    public void ASlowFrameRunsAtMostTheCapOfPhysicsSteps()
    {
        var acc = new FixedStepAccumulator(1f / 240f, maxStepsPerFrame: 8);
        // 0.3 s is worth 72 steps, of which 8 run. The rest is discarded and not saved up, so the
        // next 1/80 s yields just its own 3 steps.
        Assert.Equal(8, acc.Advance(0.3f));
        Assert.Equal(0f, acc.Accumulated);
        Assert.Equal(3, acc.Advance(1f / 80f));
    }

    [Fact]
    public void PhysicsStepsStopWhileTimeIsFrozen()
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Engine.Time.TimeScale = 0f;
        host.Step(60);
        Assert.Equal(0, probe.FixedSteps);
    }

    [Fact]
    public void NestedRoutinesRunInOrderAndTheOuterWaitsForTheInner()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.StartCoroutine(probe.Outer());
        // Both starts are traced before any frame is stepped: StartCoroutine runs at once, through
        // the inner routine, up to the first real wait.
        Assert.Equal(["outer start", "inner start"], probe.Trace);

        host.StepSeconds(0.6f);
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], probe.Trace);
    }

    [Fact]
    public void StopAllCoroutinesStopsEveryRoutineOfThatBehaviourOnly()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        a.StartCoroutine(a.Endless());
        a.StartCoroutine(a.WaitThenFinish(0.1f));
        b.StartCoroutine(b.Endless());
        host.Step(2);

        a.StopAllCoroutines();
        var aTicks = a.Trace.Count;
        var bTicks = b.Trace.Count;
        // The 30 frames give the endless routine of b one tick each, while neither routine of a
        // may move on.
        host.Step(30);

        Assert.Equal(aTicks, a.Trace.Count);
        Assert.False(a.Finished);
        Assert.Equal(bTicks + 30, b.Trace.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineEndsWithItsObject(bool destroy)
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.StartCoroutine(probe.Endless());
        host.Step(2);

        if (destroy)
        {
            GameObject.Destroy(probe.gameObject);
        }
        else
        {
            probe.gameObject.SetActive(false);
        }

        host.Step();
        var ticks = probe.Trace.Count;
        // Switching the object on again must not revive the routine, which ended when the object
        // was switched off.
        probe.gameObject.SetActive(true);
        host.Step(10);
        Assert.Equal(ticks, probe.Trace.Count);
        Assert.Equal(0, host.Engine.Routines.RunningCount);
    }

    [Fact]
    public void WaitUntilResumesInTheFrameItsConditionHolds()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        var open = false;
        var passed = false;
        // The condition reads the captured variable anew, so changing it later in the test is what
        // lets the routine through.
        probe.StartCoroutine(Gate());
        host.Step(5);
        Assert.False(passed);
        open = true;
        host.Step();
        Assert.True(passed);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            passed = true;
        }
    }

    [Fact]
    public void DelayedDestroyCountsGameSeconds()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var obj = new GameObject("later");
        GameObject.Destroy(obj, 1f);
        // The speed changes after the destruction is scheduled, so the delay must be counted in
        // game time as it passes: 1.9 s gives 0.95 game seconds, and 2.1 s gives 1.05.
        host.Engine.Time.TimeScale = 0.5f;
        host.StepSeconds(1.9f);
        Assert.True(obj.Exists());
        host.StepSeconds(0.2f);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void RepeatingTimerCallsItsMethodByNameUntilCancelled()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.InvokeRepeating(nameof(Counter.Tick), 0.5f, 1f);
        // Calls fall due at 0.5, 1.5 and 2.5 s; the fourth would come at 3.5 s.
        host.StepSeconds(3.05f);
        Assert.Equal(3, counter.Ticks);
        Assert.True(counter.IsInvoking(nameof(Counter.Tick)));

        counter.CancelInvoke(nameof(Counter.Tick));
        // Without the cancel, three more calls would fall due in this stretch.
        host.StepSeconds(3f);
        Assert.Equal(3, counter.Ticks);
    }

    [Fact]
    public void InvokingAMissingMethodIsAnErrorInTheLog()
    {
        var host = new HeadlessHost();
        var counter = new GameObject("counter").AddComponent<Counter>();
        counter.Invoke("NoSuchMethod", 0.1f);
        // The missing name is reported through the log and not thrown, so the test steps well past
        // the delay and then looks for the error.
        host.Step(20);
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    private sealed class Counter : Behaviour
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }
}
