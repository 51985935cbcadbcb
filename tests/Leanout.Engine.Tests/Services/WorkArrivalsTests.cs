using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

/// <summary>Work done on a clock of its own lands when it is done, and in a replay only in the frame it landed in when recorded.</summary>
public class WorkArrivalsTests
{
    [Fact]
    public void WorkLandsWhenDoneAndIsNotedThenHeldToItsNotedFrameInAReplay()
    {
        var recorded = LandingFrames(heldTo: null, doneFromFrame: 3);
        Assert.Equal(Enumerable.Repeat<int?>(null, 2).Concat([3, 4, 5, 6]), recorded.Seen);
        Assert.Equal(3, recorded.Landed);

        // Done at once on a faster machine, it still lands in frame 5 as recorded; work the recording never had never lands.
        var replayed = LandingFrames(heldTo: 5, doneFromFrame: 1);
        Assert.Equal(Enumerable.Repeat<int?>(null, 4).Concat([5, 6]), replayed.Seen);
        Assert.Equal(5, replayed.Landed);
        Assert.Null(LandingFrames(heldTo: -1, doneFromFrame: 1).Landed);
    }

    [Fact]
    public void AReplayDueWorkNotYetBegunBeginsItRatherThanWaitingForever()
    {
        var host = new HeadlessHost();
        var arrivals = WorkArrivals.For(host.Engine);
        arrivals.HoldTo(new Dictionary<string, int> { ["work"] = 1 });
        var begun = false;
        var work = new Lazy<Task<object>>(() => Task.Run(() => new object()));

        host.Step();
        var landed = arrivals.Arrive("work", () => begun && work.Value.IsCompleted ? work.Value.Result : null, () => begun = true);

        Assert.NotNull(landed);
    }

    /// <summary>Asks for the work in each of six frames; it is done from the frame given. A held frame of -1 holds it to no frame at all.</summary>
    private static (List<int?> Seen, int? Landed) LandingFrames(int? heldTo, int doneFromFrame)
    {
        var host = new HeadlessHost();
        var arrivals = WorkArrivals.For(host.Engine);
        if (heldTo is { } frame)
        {
            arrivals.HoldTo(frame < 0 ? new Dictionary<string, int>() : new Dictionary<string, int> { ["work"] = frame });
        }

        var seen = new List<int?>();
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            var now = host.Engine.Time.FrameCount;
            seen.Add(arrivals.Arrive("work", () => now >= doneFromFrame ? new object() : null) is null ? null : now);
        }

        return (seen, arrivals.Landed.TryGetValue("work", out var landed) ? landed : null);
    }
}
