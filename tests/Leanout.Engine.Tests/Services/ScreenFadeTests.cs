/*
 * Checks the screen cover that fades in, loads a scene behind itself and fades out again. The
 * tests step a headless host in frames of 0.1 seconds, first telling the engine's clock to allow
 * frames that long, so a duration turns into a known number of steps. They register scenes, start
 * a fade through the static methods and read Alpha, IsSequenceRunning and the log after stepping.
 */
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

public sealed class ScreenFadeTests
{
    [Fact]
    public void SequenceCoversLoadsThenUncoversOnRealTimeWhilePaused()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.AllowFramesOf(host.CurrentFrameTime);
        host.Engine.Scenes.Register("Menu", _ => new GameObject("menu"));
        host.Engine.Scenes.Register("Play", _ => new GameObject("play"));
        host.Engine.Scenes.LoadImmediately("Menu");
        // With game time stopped, the fade can only advance if it counts real time.
        host.Engine.Time.TimeScale = 0f;

        Assert.True(ScreenFade.FadeAndLoad("Play", 0.5f));
        var frames = new List<(string Scene, float Alpha)>();
        // A duration of 0.5 counts for each direction: indexes 0 to 4 cover and 5 to 9 uncover,
        // which leaves two spare frames.
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            frames.Add((host.Engine.Scenes.ActiveScene.name, ScreenFade.Instance.Alpha));
        }

        // Five frames to cover (the load happens at the end of the fifth), five to uncover.
        Assert.All(frames.Take(4), f => Assert.Equal("Menu", f.Scene));
        Assert.Equal(("Play", 1f), frames[4]);
        Assert.True(frames[0].Alpha > 0f && frames[0].Alpha < frames[3].Alpha, "the cover should rise");
        Assert.True(frames[5].Alpha < 1f && frames[5].Alpha > frames[8].Alpha, "the cover should fall over the new scene");
        Assert.Equal(0f, frames[9].Alpha);
        Assert.False(ScreenFade.Instance.IsSequenceRunning);
        Assert.NotNull(GameObject.Find("play"));
        Assert.Null(GameObject.Find("menu"));
    }

    [Fact]
    public void ASecondRequestDuringASequenceIsIgnoredAndLogged()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.AllowFramesOf(host.CurrentFrameTime);
        var loads = new List<string>();
        host.Engine.Scenes.Register("A", _ => loads.Add("A"));
        host.Engine.Scenes.Register("B", _ => loads.Add("B"));

        ScreenFade.FadeAndLoad("A", 0.2f);
        host.Step();
        // One step into a two-frame cover the sequence is still running, so this request must be
        // refused without queueing B.
        Assert.False(ScreenFade.FadeAndLoad("B", 0.2f));
        // Ten steps are more than the four frames the sequence needs, so a queued B would have
        // shown up in the list by now.
        host.Step(10);

        Assert.Equal(["A"], loads);
        Assert.Contains(host.Capture.Lines, l => l.Message.Contains("ignored", StringComparison.Ordinal));
        Assert.True(ScreenFade.FadeAndLoad("B", 0.2f), "a new request is taken once the sequence is over");
    }

    [Fact]
    public void FadeSurvivesTheLoadAsTheOnlyInstance()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.AllowFramesOf(host.CurrentFrameTime);
        host.Engine.Scenes.Register("A", _ => { });
        // Taken before the load, so that a fade rebuilt by the scene change would fail the
        // identity check below.
        var fade = ScreenFade.Instance;
        ScreenFade.FadeAndLoad("A", 0.1f);
        host.Step(5);

        Assert.Same(fade, ScreenFade.Instance);
        Assert.True(fade.gameObject.Exists());
        Assert.Single(host.Engine.Scenes.Persistent.Roots, r => r.GetComponent<ScreenFade>() is not null);
    }

    [Fact]
    public void SeparateFadesMoveTheCoverAndAnUnknownSceneIsAClearError()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.AllowFramesOf(host.CurrentFrameTime);
        // In and out refer to the cover, not the picture: FadeIn ends at alpha 1 and FadeOut at
        // alpha 0.
        ScreenFade.FadeIn(0.3f);
        host.Step(3);
        Assert.Equal(1f, ScreenFade.Instance.Alpha);
        ScreenFade.FadeOut(0.3f);
        host.Step(3);
        Assert.Equal(0f, ScreenFade.Instance.Alpha);

        // The name is checked before any covering starts; otherwise the screen would go dark with
        // no scene to uncover.
        Assert.False(ScreenFade.FadeAndLoad("Nowhere", 0.3f));
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere", StringComparison.Ordinal));
        Assert.False(ScreenFade.Instance.IsSequenceRunning);
    }
}
