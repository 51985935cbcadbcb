/*
 * Checks when the engine calls a behaviour's Awake, Start and Update, and when a destroyed object
 * goes away. Spawner runs an action in the middle of a frame, and Recorder lists the calls it
 * receives. A test can so act during one step and look at the result after it.
 */
using Leanout.Engine;

namespace Leanout.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");
    }

    [Fact]
    public void StartRunsBeforeFirstUpdateForObjectsCreatedDuringAFrame()
    {
        var host = new HeadlessHost();
        Recorder? late = null;
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.OnFirstUpdate = () => late = new GameObject("late").AddComponent<Recorder>();

        host.Step();
        Assert.NotNull(late);
        // AddComponent woke it at once, but it was made during this frame's updates, so Start and
        // Update wait for the next step.
        Assert.Equal(["Awake"], late!.Calls);

        host.Step();
        Assert.Equal(["Awake", "Start", "Update"], late.Calls);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("doomed");
        var checker = new GameObject("checker").AddComponent<Spawner>();
        var existedDuringFrame = false;
        checker.OnFirstUpdate = () =>
        {
            GameObject.Destroy(obj);
            existedDuringFrame = obj.Exists();
        };

        host.Step();
        Assert.True(existedDuringFrame);
        Assert.False(obj.Exists());
    }

    private sealed class Spawner : Behaviour
    {
        public Action? OnFirstUpdate { get; set; }

        protected internal override void Update()
        {
            // Cleared before the call, so the action runs once and may set another for the next
            // update.
            var action = OnFirstUpdate;
            OnFirstUpdate = null;
            action?.Invoke();
        }
    }
}
