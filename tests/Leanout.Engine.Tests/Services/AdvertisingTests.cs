/*
 * Checks the advertising services by stepping a headless host and watching the overlay, the time
 * scale and the callbacks. Most tests use LocalAdvertising, the service found by default, with
 * frames of 0.1 seconds so that countdowns can be counted in frames. Results of a rewarded video
 * arrive in a later frame, so a test must step the host before it looks for them. Others cover
 * consent kept in the data folder, the scripted fake that replaces the service, and the debug log.
 */
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

public sealed class AdvertisingTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RewardedVideoReportsInTheFrameAfterItClosesOnTheMainThread(bool skip, bool expectedCompleted)
    {
        // At 0.1 seconds a frame the five-second video takes 50 frames. Frames this long have to
        // be allowed first, or the counts below would not hold.
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.AllowFramesOf(host.CurrentFrameTime);
        var ads = (LocalAdvertising)Advertising.Service;
        var results = new List<(bool Completed, string Advertiser, int Frame, int Thread)>();
        var mainThread = Environment.CurrentManagedThreadId;

        Assert.True(ads.IsRewardedVideoAvailable());
        // The callback notes its frame and thread, so the checks below can tell a deferred report
        // from one made inside Close or on another thread.
        ads.ShowRewardedVideo((completed, advertiser) => results.Add((completed, advertiser, host.Engine.Time.FrameCount, Environment.CurrentManagedThreadId)));
        Assert.Equal(AdOverlayKind.RewardedVideo, ads.CurrentOverlay);
        Assert.Empty(results);

        int closedInFrame;
        if (skip)
        {
            // Two frames, 0.2 seconds, are already enough for skipping to be allowed.
            host.Step(2);
            Assert.True(ads.CanSkip);
            ads.Close();
            closedInFrame = host.Engine.Time.FrameCount;
        }
        else
        {
            // The 100 is only a limit that stops a video which never ends; the exact length is
            // checked below.
            Assert.True(host.StepUntil(() => ads.CurrentOverlay == AdOverlayKind.None, 100));
            closedInFrame = host.Engine.Time.FrameCount;
            Assert.Equal(50, closedInFrame);
        }

        Assert.Empty(results);
        host.Step();
        Assert.Equal([(expectedCompleted, "LocalAds", closedInFrame + 1, mainThread)], results);
        // Further frames must not repeat the report.
        host.Step(3);
        Assert.Single(results);
    }

    [Fact]
    public void CountdownRunsOnRealTimeWhileTheGameIsHeld()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.AllowFramesOf(host.CurrentFrameTime);
        var ads = (LocalAdvertising)Advertising.Service;
        // A value other than 1 shows that closing the ad restores the scale the game had, not a
        // fixed one.
        host.Engine.Time.TimeScale = 0.5f;
        ads.ShowRewardedVideo((_, _) => { });
        host.Step(20);

        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Twenty frames use up 2 of the 5 seconds although the scale is 0; a countdown on scaled
        // time would still stand at 5.
        Assert.Equal(3f, ads.OverlaySecondsLeft, 3);

        host.Step(30);
        Assert.Equal(AdOverlayKind.None, ads.CurrentOverlay);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void InterstitialClosesAtOnceOrGoesByItselfAfterThreeSeconds()
    {
        var host = new HeadlessHost { FrameTime = 0.1f };
        host.Engine.Time.AllowFramesOf(host.CurrentFrameTime);
        var ads = (LocalAdvertising)Advertising.Service;

        ads.ShowInterstitial();
        Assert.True(ads.CanClose);
        Assert.NotEmpty(ads.InterstitialHeadline);
        ads.Close();
        Assert.Equal(AdOverlayKind.None, ads.CurrentOverlay);

        ads.ShowInterstitial();
        // After 29 frames, 2.9 seconds, it is still up; the thirtieth completes the three seconds.
        host.Step(29);
        Assert.Equal(AdOverlayKind.Interstitial, ads.CurrentOverlay);
        host.Step();
        Assert.Equal(AdOverlayKind.None, ads.CurrentOverlay);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void SwitchedOffVideosAreUnavailableAndReportNotCompleted()
    {
        var host = new HeadlessHost();
        var ads = (LocalAdvertising)Advertising.Service;
        ads.RewardedVideosEnabled = false;
        bool? result = null;

        Assert.False(ads.IsRewardedVideoAvailable());
        ads.ShowRewardedVideo((completed, _) => result = completed);
        host.Step();

        Assert.Equal(AdOverlayKind.None, ads.CurrentOverlay);
        // The assertion also fails on null, so it proves that the callback ran: a caller gets an
        // answer even when no video can be shown.
        Assert.False(result);
    }

    [Fact]
    public void ConsentIsKeptAcrossRunsSharingADataFolder()
    {
        var first = new HeadlessHost();
        Assert.False(Advertising.Service.HasConsentRecorded);
        Advertising.Service.SetUserConsent(true);

        // The second host opens the first one's folder, as a later run would, so the consent can
        // only come from the file. One DeleteData clears the folder for both.
        var second = new HeadlessHost(first.DataPath);
        var ads = Advertising.For(second.Engine);
        ads.Initialize();
        Assert.True(ads.HasConsentRecorded);
        Assert.True(ads.UserConsent);
        first.DeleteData();
    }

    [Fact]
    public void ABrokenConsentFileMeansNoConsentAndALogLine()
    {
        var host = new HeadlessHost();
        File.WriteAllText(AdConsentFile.PathIn(host.DataPath), "{ not json");

        Assert.False(Advertising.Service.HasConsentRecorded);
        // The answer alone would be the same with no file at all; the log line shows that the
        // broken one was noticed.
        Assert.True(host.Capture.Contains("consent file"));
        host.DeleteData();
    }

    [Fact]
    public void ScriptedFakeTakesOverRecordsCallsAndAnswersNextFrame()
    {
        var host = new HeadlessHost();
        var fake = new ScriptedAdvertising { NextRewardedResult = false };
        // Adding the fake as a system is enough for Advertising.Service to return it in place of
        // the local one.
        host.Engine.AddSystem(fake);
        var results = new List<bool>();

        Assert.Same(fake, Advertising.Service);
        Advertising.Service.ShowBanner();
        Advertising.Service.ShowInterstitial();
        Advertising.Service.ShowRewardedVideo((completed, advertiser) => results.Add(completed));
        Assert.Empty(results);
        host.Step();

        Assert.Equal([false], results);
        Assert.Equal(["ShowBanner", "ShowInterstitial", "ShowRewardedVideo"], fake.Calls);
    }

    [Fact]
    public void DebugLogKeepsTheLastLines()
    {
        var log = new AdDebugLog { Capacity = 3 };
        for (var i = 0; i < 5; i++)
        {
            log.Write($"line {i}");
        }

        Assert.Equal(["line 2", "line 3", "line 4"], log.Lines);
    }
}
