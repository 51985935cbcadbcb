/*
 * Checks tweens, which move a value through a getter and a setter as the host steps, together with
 * the easing curves and the rotation shake. Most tests pick a frame time that divides the
 * duration, step past or part of the way, and compare the captured value. They also pin how a
 * tween ends: by completing, by Kill, or with the object it is linked to.
 */
using System.Numerics;
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

public sealed class TweenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MoveEndsExactlyOnTargetAndSnapsEveryStepWhenAsked(bool snapping)
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var position = new Vector2(0.3f, -10f);
        var written = new List<Vector2>();
        Tween.Move(() => position, v => { position = v; written.Add(v); }, new Vector2(101.7f, 250f), 0.5f, snapping);

        host.StepSeconds(0.6f);

        // Snapping rounds the target as well, so 101.7 ends at 102; without it the exact fraction
        // must arrive.
        Assert.Equal(snapping ? new Vector2(102f, 250f) : new Vector2(101.7f, 250f), position);
        var wholeSteps = written.All(v => v.X == MathF.Round(v.X) && v.Y == MathF.Round(v.Y));
        // The unsnapped case must write at least one fractional value, which its end at 101.7
        // already guarantees.
        Assert.Equal(snapping, wholeSteps);
        Assert.Equal(0, host.Engine.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void PanelSlidesToItsAnchoredTarget()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        var panel = new GameObject("panel").AddComponent<Leanout.Engine.UI.RectTransform>();
        panel.anchoredPosition = new Vector2(0f, -400f);

        panel.MoveAnchored(new Vector2(0f, 12.5f), 0.4f, snapping: true);
        host.StepSeconds(0.5f);

        // 12.5 becomes 13, so a half is not rounded to the even neighbour, as MathF.Round would do
        // by default (12).
        Assert.Equal(new Vector2(0f, 13f), panel.anchoredPosition);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        var value = Vector2.Zero;
        var tween = Tween.To(() => value, v => value = v, new Vector2(100f, 0f), 1f);

        host.StepSeconds(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Halfway through, OutQuad gives 1 - (1 - 0.5)² = 0.75, so 75 of the 100 units are
        // covered.
        Assert.Equal(75f, value.X, 3);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void EasesStartAtZeroEndAtOneAndPassTheirMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // InCubic gives 0.5³ = 0.125 and OutCubic mirrors it as 1 - 0.125 = 0.875; the in-out
        // curves cross at one half by symmetry.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void CompletionCallsBackOnceAfterTheEndValueKillStopsWithoutIt()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        var a = 0f;
        var b = 0f;
        var seenAtCompletion = new List<float>();
        // The callback records the value it sees, so 10 proves that the end value is written
        // first; the -1 below would betray a callback from the killed tween.
        Tween.To(() => a, v => a = v, 10f, 0.3f).OnComplete(() => seenAtCompletion.Add(a));
        var killed = Tween.To(() => b, v => b = v, 10f, 0.3f).OnComplete(() => seenAtCompletion.Add(-1f));

        host.Step();
        killed.Kill();
        var bWhenKilled = b;
        host.Step(10);

        Assert.Equal([10f], seenAtCompletion);
        Assert.Equal(bWhenKilled, b);
        // Killed after one of three frames, the value stays partway: Kill neither jumps to the end
        // nor rewinds.
        Assert.True(b is > 0f and < 10f);
    }

    [Fact]
    public void GameTimeTweensWaitWhilePausedUnscaledOnesRun()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.TimeScale = 0f;
        var game = 0f;
        var real = 0f;
        Tween.To(() => game, v => game = v, 1f, 0.5f);
        Tween.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(unscaledTime: true);

        host.StepSeconds(1f);

        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void LinkedTweenDiesWithItsObject()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        var panel = new GameObject("panel");
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetLink(panel);
        host.Step();
        GameObject.Destroy(panel);
        host.Step();
        // Sampled a step after Destroy, so the test leaves open whether the tween still moves in
        // the frame of the destruction.
        var afterDestroy = value;
        host.Step(20);

        Assert.False(tween.IsActive);
        Assert.Equal(afterDestroy, value);
    }

    [Fact]
    public void RotationShakeMovesAroundRestAndFadesBackToExactlyRest()
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var badge = new GameObject("badge");
        // A rest of 10 degrees tells a return to rest apart from a reset to no rotation.
        var rest = MathX.Euler(0f, 0f, 10f);
        badge.transform.localRotation = rest;
        var completed = false;
        Tween.ShakeRotation(badge.transform, 2f, new Vector3(0f, 0f, 15f), vibrato: 15, randomness: 60f).OnComplete(() => completed = true);

        var angles = new List<float>();
        // Two seconds are 120 frames, so 119 stop just short of the end and the two further steps
        // cross it.
        for (var i = 0; i < 119; i++)
        {
            host.Step();
            angles.Add(MathX.Angle(rest, badge.transform.localRotation));
        }

        Assert.True(angles.Take(30).Max() > 5f, "the shake should be strong early on");
        Assert.True(angles.Skip(100).Max() < angles.Take(30).Max() / 2f, "the shake should fade out");
        Assert.All(angles, a => Assert.True(a <= 15.01f, $"{a} exceeds the strength"));
        host.Step(2);
        Assert.True(completed);
        // Exact equality holds only if the rest rotation itself is written back at the end, not
        // merely approached.
        Assert.Equal(rest, badge.transform.localRotation);
    }

    [Fact]
    public void KillingAShakePutsTheRotationBack()
    {
        var host = new HeadlessHost { FrameTime = 1f / 60f };
        var badge = new GameObject("badge");
        var shake = Tween.ShakeRotation(badge.transform, 30f, 15f, 15, 60f);
        host.Step(10);
        Assert.NotEqual(Quaternion.Identity, badge.transform.localRotation);

        // Unlike a value tween, which stays where Kill catches it, a shake has to restore the
        // rotation it started from.
        shake.Kill();

        Assert.Equal(Quaternion.Identity, badge.transform.localRotation);
    }
}
