/*
 * Checks the tone that accompanies an enemy's warning: when it starts and stops, how pitch and
 * volume climb, which side it comes from and what silences it. Each test starts a play session,
 * calls Listen to record the audio and create the sound controller, then steps frames while
 * comparing the enemy's warning state with the AudioSource found by VoiceOf. Tolerances are stated
 * in frames, because the cue can only change once a frame. Recorded events show what was asked of
 * the output, while the source shows the state at that moment.
 */
using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Engine.Rendering;
using Leanout.Game.Tests.Audio;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>The warning heard: the aiming cue plays from the enemy's side while its warning shows, rising to the first shot.</summary>
public sealed class AimingCueTests
{
    private const string Cue = "AimingTone";

    [Theory]
    [InlineData(30)]
    [InlineData(80)]
    [InlineData(240)]
    public void AWarningIsHeardFromTheEnemysSideRisingToItsFirstShotWhichEndsIt(int fps)
    {
        using var play = PlaySession.Start(started: false, clock: new FrameClock(fps));
        var output = Listen(play);
        var enemy = play.EnemyAt(0);
        var warnedBehindMenu = false;
        // The assignment runs first and remembers that a warning was seen, so the wait ends only
        // once one has come and gone. The result is ignored because the next line reports a
        // warning that never came.
        play.Until(() => (warnedBehindMenu |= enemy.WarningActive) && !enemy.WarningActive, 5f);
        Assert.True(warnedBehindMenu, "no warning ran behind the menu");
        Assert.DoesNotContain(output.Events, e => e.Clip == Cue);

        play.Flow.GameStarted = true;
        play.FinishTurn();
        // Lets any warning already under way finish, then stops at the first frame of the next, so
        // that the pitch is measured from its beginning.
        Assert.True(play.Until(() => !enemy.WarningActive, 10f) && play.Until(() => enemy.WarningActive, 10f), "no warning came");
        var voice = VoiceOf(enemy);
        var frame = play.Host.Engine.Time.DeltaTime;
        var lead = enemy.Kind.WarningLead;
        Assert.True(voice.isPlaying, $"at {fps} fps the cue did not start with the warning");
        // At most one frame of the warning can have passed. With a lead of 1 s at 80 frames a
        // second that would be 0.0125 of the way; the small margin covers rounding.
        Assert.InRange(voice.pitch, AimingCue.StartPitch, AimingCue.PitchAt(frame / lead) + 1e-4f);

        var bursts = enemy.BurstsFired;
        var lastPitch = voice.pitch;
        var lastVolume = voice.volume;
        // The loop ends on the frame of the shot, so the last pitch and volume kept are those of
        // the frame before it.
        while (enemy.BurstsFired == bursts)
        {
            Assert.True(voice.isPlaying && voice.pitch >= lastPitch, $"at {fps} fps the cue stopped or fell before the shot");
            Assert.Equal(Side(enemy), Math.Sign(voice.panStereo));
            (lastPitch, lastVolume) = (voice.pitch, voice.volume);
            play.Step();
        }

        Assert.False(voice.isPlaying, $"at {fps} fps the cue played on past the first shot");
        // The last reading may fall one frame short of the end, so the pitch is compared with the
        // warning's progress one frame before the shot.
        Assert.True(lastPitch >= AimingCue.PitchAt(1f - (frame / lead)) - 1e-4f, $"at {fps} fps the cue reached only {lastPitch:0.000} by the shot");
        var effects = Vorn_SoundController.Instance!.EffectsVolume;
        // Loudness climbs from StartLoudness to the full effects volume, and the lower bound again
        // allows for one missing frame.
        Assert.InRange(lastVolume, effects * (1f - ((1f - AimingCue.StartLoudness) * frame / lead)) - 1e-4f, effects);
        var heard = output.Events.Where(e => e.Clip == Cue).ToList();
        Assert.Equal(AudioEventKind.Stop, heard[^1].Kind);
        // No step has run since the burst was seen, so equal frame counts mean that the tone
        // stopped in the very frame of the shot.
        Assert.Equal(play.Host.Engine.Time.FrameCount, heard[^1].Frame);
        var start = heard.Last(e => e.Kind == AudioEventKind.Play);
        Assert.True(Math.Sign(start.Pan) == Side(enemy), $"the cue began at pan {start.Pan:0.00}");
    }

    /// <summary>
    /// A warning cut short is not heard on: over the pause card the cue holds silent and then
    /// starts low again with the warning shown afresh; the enemy's death ends it for good.
    /// </summary>
    [Fact]
    public void APauseHoldsTheCueSilentAndTheEnemysDeathEndsIt()
    {
        using var play = PlaySession.Start(clock: new FrameClock(80));
        var output = Listen(play);
        play.FinishTurn();
        var enemy = play.EnemyAt(0);
        var voice = VoiceOf(enemy);
        Assert.True(play.Until(() => enemy.WarningProgress > 0.5f, 10f), "no warning came");

        var pause = GameObject.FindFirstObjectByType<PauseMenu>()!;
        pause.Pause();
        // Counted after the pause call, so the check below covers the paused frames alone: exactly
        // one Pause event, not one a frame and no new Play.
        var paused = output.Events.Count;
        play.Seconds(0.5f);
        Assert.False(voice.isPlaying, "the cue sounded over the pause card");
        Assert.Equal([AudioEventKind.Pause], output.Events.Skip(paused).Where(e => e.Clip == Cue).Select(e => e.Kind));

        pause.Resume();
        play.Step();
        // The warning was past half way when paused, so a pitch below that of a tenth of the way
        // shows that it began afresh.
        Assert.True(voice.isPlaying && voice.pitch < AimingCue.PitchAt(0.1f), $"after the pause the cue came back at pitch {voice.pitch:0.00}, playing {voice.isPlaying}");

        Assert.True(play.Until(() => enemy.WarningProgress > 0.5f, 10f), "the warning did not run again");
        enemy.health = 1;
        enemy.TakeDamage(1);
        play.Step();
        Assert.False(voice.isPlaying, "the cue played on over the enemy's death");
        Assert.Equal(AudioEventKind.Stop, output.Events.Last(e => e.Clip == Cue).Kind);
    }

    /// <summary>Slowed to a tenth, a warning lasts far longer than the tone at any pitch: the tone starts over and the warning is heard to its end.</summary>
    [Fact]
    public void ASlowedWarningIsHeardToItsEnd()
    {
        using var play = PlaySession.Start(clock: new FrameClock(80));
        Listen(play);
        play.FinishTurn();
        var enemy = play.EnemyAt(0);
        var voice = VoiceOf(enemy);
        Assert.True(play.Until(() => !enemy.WarningActive, 10f) && play.Until(() => enemy.WarningActive, 10f), "no warning came");

        var slow = play.Host.Engine.Time.Hold(0.1f);
        var bursts = enemy.BurstsFired;
        // A playback time lower than the one before means that the tone went back to its start;
        // each such drop counts as a restart.
        var (restarts, lastTime) = (0, voice.time);
        while (enemy.BurstsFired == bursts && enemy.WarningActive)
        {
            Assert.True(voice.isPlaying, $"the slowed warning fell silent at {enemy.WarningProgress:0.00} of its way");
            (restarts, lastTime) = (restarts + (voice.time < lastTime ? 1 : 0), voice.time);
            play.Step();
        }

        slow.Release();
        // The loop also ends if the warning disappears, so this tells a shot from a warning that
        // was dropped.
        Assert.True(enemy.BurstsFired > bursts, "the warning ended without a shot");
        Assert.True(restarts >= 1, "the tone was never started over");
    }

    /// <summary>The cue is an effect: the player's effects switch and volumes govern it as they do every other.</summary>
    [Fact]
    public void TheEffectsSwitchAndVolumeGovernTheCue()
    {
        using var play = PlaySession.Start(clock: new FrameClock(80));
        Listen(play);
        play.FinishTurn();
        var enemy = play.EnemyAt(0);
        var voice = VoiceOf(enemy);
        var controller = Vorn_SoundController.Instance!;
        Assert.True(play.Until(() => voice.isPlaying, 10f), "no warning was heard");

        GameSettings.Current.EffectsVolume = 0.5f;
        play.Step();
        Assert.InRange(voice.volume, controller.EffectsVolume * AimingCue.StartLoudness, controller.EffectsVolume);
        // The player's setting is scaled, not used as it stands: 0.5 gives 0.4.
        Assert.Equal(0.4f, controller.EffectsVolume, 3);

        controller.MuteSounds();
        play.Step();
        Assert.Equal(0f, voice.volume);
        controller.UnMuteSounds();
    }

    /// <summary>Behind the revive panel the enemy aims on, and its marks show, but no shot can reach the fallen character: the cue is not heard.</summary>
    [Fact]
    public void TheCueIsNotHeardWhileTheCharacterIsDown()
    {
        using var play = PlaySession.Start(2, clock: new FrameClock(80));
        Listen(play);
        play.FinishTurn();
        var enemy = play.Player.currentEnemy!.gameObject.GetComponent<Enemy>()!;
        var voice = VoiceOf(enemy);
        Assert.True(play.Until(() => voice.isPlaying, 10f), "no warning was heard");

        play.Player.Die();
        var warnedFrames = 0;
        // Unscaled time makes the four seconds pass whatever the game's time scale is behind the
        // panel.
        for (var end = play.Host.Engine.Time.UnscaledTime + 4f; play.Host.Engine.Time.UnscaledTime < end;)
        {
            play.Step();
            warnedFrames += enemy.WarningActive ? 1 : 0;
            Assert.False(voice.isPlaying, "the cue was heard behind the revive panel");
        }

        // Without at least one warned frame the silence checked above would prove nothing.
        Assert.True(play.Flow.ReviveScreen!.activeSelf && warnedFrames > 0, "the enemy did not aim on behind the revive panel");
    }

    /// <summary>The enemy of level 1 stands to one side of the view: a pan of 0 would pass for either side.</summary>
    private static int Side(Enemy enemy)
    {
        var camera = Camera.main!;
        // The view is 1280 px wide, so 640 is its middle: an enemy at x 800 gives 1 and one at 500
        // gives -1, matching the sign of the pan.
        var x = camera.WorldToScreenPoint(enemy.transform.position, 1280, 720).X;
        Assert.True(Math.Abs(x - 640) > 64, $"the enemy stands at the middle of the view (x {x:0})");
        return Math.Sign(x - 640);
    }

    private static AudioSource VoiceOf(Enemy enemy) => enemy.GetComponentInChildren<AimingCue>()!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Call this once the session exists and before the warning of interest, as only sounds played
    /// from here on are recorded.
    /// </summary>
    private static RecordingAudioOutput Listen(PlaySession play)
    {
        var output = new RecordingAudioOutput();
        play.Host.Engine.GetSystem<AudioSystem>().Output = output;
        SoundRig.MakeController(SoundRig.AllClips());
        return output;
    }
}
