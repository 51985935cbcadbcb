/*
 * Checks how an AudioSource keeps its play position and what it tells the audio output. A headless
 * engine steps 0.1 s a frame, and the constructor plugs a recording output into its AudioSystem
 * before any source exists, so a test can read both the source's own state and the ordered list of
 * events. Sources made by Source() play a one-second clip, so at pitch 1 the tenth step reaches
 * its end.
 */
using Leanout.Engine.Audio;

namespace Leanout.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const float Frame = 0.1f;
    private readonly HeadlessHost _host = new() { FrameTime = Frame };
    private readonly RecordingAudioOutput _output = new();
    private readonly AudioClip _oneSecond = Tone("beep", seconds: 1f);

    public AudioSourceTests() => _host.Engine.GetSystem<AudioSystem>().Output = _output;

    /// <summary>
    /// The clip is all zeros at 1000 samples a second, so its length follows from the array size:
    /// 0.2 s is 200 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private AudioSource Source(bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = _oneSecond;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void PlayStartsFromTheBeginningAndCutsOffWhatPlayed()
    {
        var source = Source();
        source.Play();
        _host.Step(3);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);

        source.Play();
        Assert.Equal(0f, source.time);
        var plays = _output.OfKind(AudioEventKind.Play);
        Assert.Equal(2, plays.Count);
        Assert.All(plays, e => Assert.Equal(("beep", 0f), (e.Clip, e.From)));
        // The recorder stamps events with the frame, so the gap of 3 shows that the restart was
        // reported in the frame it was asked for.
        Assert.Equal(3, plays[1].Frame - plays[0].Frame);
    }

    [Fact]
    public void AClipThatIsNotLoopedEndsAtItsEndWithoutCuttingTheVoice()
    {
        var source = Source();
        source.Play();
        // Nine steps leave the position at 0.9 s, still inside the clip; the tenth brings it to
        // the end.
        _host.Step(9);
        Assert.True(source.isPlaying);

        _host.Step();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // A natural end sends no Stop, which leaves the output free to let the last samples sound.
        Assert.Empty(_output.OfKind(AudioEventKind.Stop));
    }

    [Fact]
    public void ALoopWrapsAroundAndKeepsPlaying()
    {
        var source = Source(loop: true);
        source.Play();
        // 13 steps are 1.3 s, which wraps once around the one-second clip and leaves 0.3 s.
        _host.Step(13);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);
        Assert.True(_output.OfKind(AudioEventKind.Play).Single().Loop);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOnFromThere()
    {
        var source = Source();
        source.Play();
        _host.Step(2);
        source.Pause();
        _host.Step(5);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        Assert.Equal(0.2f, source.time, 3);

        source.UnPause();
        _host.Step(2);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);
        // The whole list is compared, so an extra event, such as a second Play on resuming, would
        // fail here.
        Assert.Equal(
            [AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume],
            _output.Events.Select(e => e.Kind));
    }

    [Fact]
    public void StopRewindsAndPauseOrResumeOfAStoppedSourceDoNothing()
    {
        var source = Source();
        source.Play();
        _host.Step(4);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        // After Stop there is no held position to pause or resume, so neither call may reach the
        // output or restart the source.
        source.Pause();
        source.UnPause();
        _host.Step(2);
        Assert.False(source.isPlaying);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop], _output.Events.Select(e => e.Kind));
    }

    /// <summary>
    /// Values outside the range go to the nearer bound, and NaN, which a plain comparison would let
    /// through, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsKeptBetweenZeroAndOne(float asked, float kept)
    {
        var source = Source();
        source.volume = asked;
        Assert.Equal(kept, source.volume);
    }

    [Fact]
    public void MutingSilencesWithoutLosingTheVolume()
    {
        var source = Source();
        source.volume = 0.4f;
        source.mute = true;
        source.Play();
        Assert.Equal(0f, _output.OfKind(AudioEventKind.Play).Single().Volume);

        source.mute = false;
        Assert.Equal(0.4f, source.volume);
        // Volume events carry the effective volume, and are sent even before Play: 0.4 from the
        // setter, 0 from muting, 0.4 from unmuting. The stored volume stays 0.4 throughout.
        Assert.Equal([0.4f, 0f, 0.4f], _output.OfKind(AudioEventKind.Volume).Select(e => e.Volume));
        Assert.Single(_output.OfKind(AudioEventKind.Play));
    }

    [Fact]
    public void OneShotsOverlapAtTheScaledVolumeAndLeaveTheSourceAlone()
    {
        var source = Source();
        source.volume = 0.5f;
        source.PlayOneShot(Tone("shot", 0.2f), 0.5f);
        source.PlayOneShot(Tone("shot", 0.2f));
        Assert.False(source.isPlaying);
        // The one-shot's scale multiplies the source's volume: 0.5 * 0.5 = 0.25, while the call
        // without a scale keeps 0.5.
        Assert.Equal([0.25f, 0.5f], _output.OfKind(AudioEventKind.OneShot).Select(e => e.Volume));
    }

    [Fact]
    public void PositionRunsInRealTimeWhileTheGameIsPaused()
    {
        var source = Source();
        source.Play();
        // A scale of 0 freezes game time, yet four frames of 0.1 s still move the position by 0.4
        // s.
        _host.Engine.Time.TimeScale = 0f;
        _host.Step(4);
        Assert.Equal(0.4f, source.time, 3);
    }

    [Fact]
    public void DeactivatingStopsTheSourceAndDestroyingReleasesIt()
    {
        var source = Source();
        source.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(AudioEventKind.Stop, _output.Events[^1].Kind);

        source.gameObject.SetActive(true);
        source.Play();
        GameObject.Destroy(source.gameObject);
        _host.Step();
        // The second Play lies between the earlier Stop and these two events, so both belong to
        // the destruction, and Stop must come before Release.
        Assert.Equal([AudioEventKind.Stop, AudioEventKind.Release], _output.Events.TakeLast(2).Select(e => e.Kind));
        Assert.DoesNotContain(source, _host.Engine.GetSystem<AudioSystem>().Sources);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheSourceBecomesLive()
    {
        var obj = new GameObject("ambience");
        // The object is inactive before the component is added, so the clip and the flag are in
        // place by the time the source becomes live.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.clip = _oneSecond;
        source.playOnAwake = true;
        Assert.Empty(_output.Events);

        obj.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void WithoutAClipOrWhileInactiveNothingPlays()
    {
        var source = new GameObject("empty").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.isPlaying);

        var idle = Source();
        idle.gameObject.SetActive(false);
        idle.Play();
        Assert.False(idle.isPlaying);
        // The message names the clip, so it comes from the inactive source and not from the one
        // that has no clip.
        Assert.True(_host.Capture.Contains("cannot play beep"));
        Assert.Empty(_output.OfKind(AudioEventKind.Play));
    }

    [Fact]
    public void ANewOutputTakesOverWhatIsPlayingAtItsPosition()
    {
        var source = Source(loop: true);
        var paused = Source();
        source.Play();
        paused.Play();
        _host.Step(3);
        paused.Pause();

        var next = new RecordingAudioOutput();
        _host.Engine.GetSystem<AudioSystem>().Output = next;
        // The old output is told to stop the paused source as well as the playing one. The new
        // output gets a Play for both at 0.3 s, then a Pause for the one that was held.
        Assert.Equal(2, _output.OfKind(AudioEventKind.Stop).Count);
        Assert.Equal([0.3f, 0.3f], next.OfKind(AudioEventKind.Play).Select(e => MathF.Round(e.From, 3)));
        Assert.Single(next.OfKind(AudioEventKind.Pause));
    }

    /// <summary>
    /// A pitch of 0 is raised to the minimum, 10 is lowered to the maximum, and NaN falls back to
    /// normal speed.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void PitchIsKeptInItsRangeAndThePositionRunsAtItsSpeed(float asked, float kept)
    {
        var source = Source();
        source.pitch = asked;
        source.Play();
        _host.Step(2);

        Assert.Equal(kept, source.pitch);
        Assert.Equal(kept, _output.OfKind(AudioEventKind.Play).Single().Pitch);
        // Two frames are 0.2 s of real time, so pitch 1.5 puts the position at 0.3 s. This sum
        // holds only while the result stays inside the one-second clip.
        Assert.Equal(0.2f * kept, source.time, 3);
    }

    [Fact]
    public void APitchRaisedMidwayEndsTheClipSoonerAndTheVoiceHearsTheChange()
    {
        var source = Source();
        source.Play();
        _host.Step(4);
        source.pitch = 2f;
        // Setting the same pitch again must send nothing, which is why a single Pitch event is
        // expected below.
        source.pitch = 2f;
        _host.Step(2);
        // Four frames at pitch 1 give 0.4 s and two at pitch 2 add another 0.4 s. The next frame
        // adds 0.2 s and reaches the end.
        Assert.Equal(0.8f, source.time, 3);

        _host.Step();
        Assert.False(source.isPlaying);
        Assert.Equal([2f], _output.OfKind(AudioEventKind.Pitch).Select(e => e.Pitch));
    }

    [Fact]
    public void PanIsKeptBetweenTheSpeakersAndGoesWithEveryVoiceOfTheSource()
    {
        var source = Source(loop: true);
        source.panStereo = -3f;
        Assert.Equal(-1f, source.panStereo);
        source.Play();
        source.PlayOneShot(Tone("shot", 0.2f));
        source.panStereo = 0.4f;
        source.panStereo = float.NaN;

        Assert.Equal(-1f, _output.OfKind(AudioEventKind.Play).Single().Pan);
        Assert.Equal(-1f, _output.OfKind(AudioEventKind.OneShot).Single().Pan);
        // One event for each set: -3 is held at -1, 0.4 passes unchanged, and NaN becomes the
        // centre, 0. The Play and the one-shot above carry -1, the pan in force when they started.
        Assert.Equal([-1f, 0.4f, 0f], _output.OfKind(AudioEventKind.Pan).Select(e => e.Pan));

        source.panStereo = 0.7f;
        source.pitch = 1.25f;
        var next = new RecordingAudioOutput();
        _host.Engine.GetSystem<AudioSystem>().Output = next;
        // The new output hears no earlier Pan or Pitch events, so the Play it receives must carry
        // both current values.
        Assert.Equal((0.7f, 1.25f), next.OfKind(AudioEventKind.Play).Select(e => (e.Pan, e.Pitch)).Single());
    }
}
