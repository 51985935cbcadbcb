/*
 * Checks the game clock's TimeScale while holds are live: it reads as the lowest of the base speed
 * and the held speeds. A hold stops counting when it is released or when the object it was made
 * for is destroyed, and the base speed set meanwhile then shows again.
 */
namespace Leanout.Engine.Tests.Core;

/// <summary>Holds on the game clock: the slowest live hold sets the speed, whatever the order they start and end in.</summary>
public sealed class TimeHoldTests
{
    /// <summary>
    /// The cases release in starting order, in reverse and mixed; the last has two equal holds,
    /// where ending one must leave the other in force.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.25f, 0.5f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0f, 0.25f, 0.5f }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 0.5f, 0f, 0.25f }, new[] { 1, 0, 2 })]
    [InlineData(new[] { 0f, 0f }, new[] { 0, 1 })]
    public void TheSlowestLiveHoldWinsAndTheBaseSpeedComesBackAfterTheLast(float[] speeds, int[] releaseOrder)
    {
        var time = new HeadlessHost().Engine.Time;
        time.TimeScale = 0.8f;
        var holds = speeds.Select(s => time.Hold(s)).ToArray();
        Assert.Equal(speeds.Min(), time.TimeScale);

        var live = Enumerable.Range(0, speeds.Length).ToHashSet();
        foreach (var index in releaseOrder)
        {
            holds[index].Release();
            // The repeated release must do nothing; with two equal holds it could otherwise end
            // the wrong one.
            holds[index].Release();
            live.Remove(index);
            // With 0, 0.25 and 0.5 held, releasing the first leaves 0.25; with none left only the
            // base 0.8 remains.
            Assert.Equal(live.Select(i => speeds[i]).Append(0.8f).Min(), time.TimeScale);
        }

        Assert.Empty(time.Holds);
    }

    [Fact]
    public void SettingTheSpeedSetsTheBaseAndNeverOverridesAHold()
    {
        var time = new HeadlessHost().Engine.Time;
        var hold = time.Hold(0f);
        time.TimeScale = 1f;
        Assert.Equal(0f, time.TimeScale);
        hold.Scale = 0.5f;
        Assert.Equal(0.5f, time.TimeScale);
        // A NaN scale must not spread into the clock, which reads the base speed of 1 again.
        hold.Scale = float.NaN;
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void AHoldForAnObjectEndsWhenTheObjectIsDestroyed()
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var owner = new GameObject("owner").AddComponent<Idle>();
        var hold = host.Engine.Time.Hold(0f, owner);
        host.Step();
        Assert.Equal(0f, host.Engine.Time.DeltaTime);

        GameObject.Destroy(owner.gameObject);
        host.Step(2);
        Assert.False(hold.IsHeld);
        Assert.Equal(1f / 60f, host.Engine.Time.DeltaTime, 5);
    }

    private sealed class Idle : Behaviour
    {
    }
}
