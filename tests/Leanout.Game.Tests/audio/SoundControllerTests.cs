/*
 * Checks the game's sound controller and the loader that hands it clips once they are built. A
 * SoundRig supplies a host, a controller and an output that records audio events; the tests play
 * cues or change settings, then compare the recorded events with the state of the named sources.
 * Clearing the output between setup and action keeps earlier events out of the assertions. Volumes
 * depend on the authored level, the channel and master settings and the on/off switches, so many
 * tests look at volume and playback separately.
 */
using Leanout.Engine;
using Leanout.Engine.Audio;

namespace Leanout.Game.Tests.Audio;

public sealed class SoundControllerTests
{
    [Fact]
    public void ASecondControllerInALaterSceneRemovesItselfAndTheFirstKeepsPlaying()
    {
        using var rig = new SoundRig();
        // Loading this scene builds a rival controller, which has to give way to the one already
        // playing.
        rig.Host.Engine.Scenes.Register("Next", _ => SoundRig.MakeController(SoundRig.AllClips()));
        rig.Controller.PlayMusicLoop(SoundType.MenuMusic);
        rig.Output.Clear();

        rig.Host.Engine.Scenes.LoadScene("Next");
        rig.Host.Step(3);

        Assert.Same(rig.Controller, Vorn_SoundController.Instance);
        Assert.Single(GameObject.FindObjectsByType<Vorn_SoundController>());
        Assert.True(rig.Controller.MusicSource!.isPlaying);
        // A Stop event here would mean that the music was cut and restarted, which isPlaying alone
        // would not reveal.
        Assert.DoesNotContain(rig.On("Music"), e => e.Kind == AudioEventKind.Stop);
    }

    [Theory]
    [InlineData("Effects", SoundType.ButtonPressed, SoundType.playerShoot, "ButtonPress")]
    [InlineData("Player", SoundType.playerDied, SoundType.EnemyShoot, "PlayerDied")]
    [InlineData("Player", SoundType.ArmourBreak, SoundType.EnemyShoot, "ArmourBreak")]
    [InlineData("Enemies", SoundType.bossDied, SoundType.playerShoot, "BossDied")]
    [InlineData("Environment", SoundType.HeavyBlast, SoundType.ButtonPressed, "HeavyBlast")]
    public void ACueOnTheWrongOperationReplaysTheSourcesPreviousClip(string source, SoundType first, SoundType foreign, string clip)
    {
        using var rig = new SoundRig();
        Play(rig.Controller, source, first);
        // Lets the first clip get under way, so that a replay from position 0 is a real restart.
        rig.Host.Step(5);
        rig.Output.Clear();

        // Each play method picks clips only for its own cues; a foreign one leaves the source's
        // clip in place and plays it again.
        Play(rig.Controller, source, foreign);

        var replay = Assert.Single(rig.Output.OfKind(AudioEventKind.Play));
        Assert.Equal((source + " Source", clip, 0f), (replay.Source, replay.Clip, replay.From));
    }

    [Fact]
    public void ACueWhoseClipIsMissingPlaysNothingRatherThanThePreviousClip()
    {
        using var rig = new SoundRig(SoundRig.AllClips("ButtonPress"));
        rig.Controller.PlaySingleSFX(SoundType.GameSplash);
        rig.Output.Clear();

        // The method knows this cue, so the missing clip must displace GameSplash; leaving the old
        // clip in place would sound the wrong effect.
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);

        Assert.Empty(rig.Output.OfKind(AudioEventKind.Play));
        Assert.False(rig.Source("Effects").isPlaying);
    }

    [Fact]
    public void AmbienceWithAOneShotCueRestartsItsCurrentLoopFromTheBeginning()
    {
        using var rig = new SoundRig();
        rig.Controller.EnvironmentBG(SoundType.FireSoundLoop);
        rig.Host.Step(20);
        Assert.True(rig.Source("Ambience").time > 0.2f);
        rig.Output.Clear();

        // A one-shot cue selects no new loop here, yet the call still stops and starts the source,
        // so FireSound returns to position 0 with looping kept.
        rig.Controller.EnvironmentBG(SoundType.NormalBlast);

        Assert.Equal([(AudioEventKind.Stop, "FireSound"), (AudioEventKind.Play, "FireSound")], rig.On("Ambience").Select(e => (e.Kind, e.Clip)));
        Assert.Equal(0f, rig.Source("Ambience").time);
        Assert.True(rig.Source("Ambience").loop);
    }

    [Fact]
    public void MutedSoundsStillPlayButAtVolumeZeroAndUnmutingReplaysNothing()
    {
        using var rig = new SoundRig();
        rig.Controller.MuteSounds();
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);
        rig.Controller.EnemyPlaySingleSFX(SoundType.EnemyShoot);

        Assert.All(rig.Output.OfKind(AudioEventKind.Play), e => Assert.Equal(0f, e.Volume));
        rig.Output.Clear();
        rig.Controller.UnMuteSounds();

        // Switching sound back on only raises the volumes; cues that went by in silence are not
        // made up for.
        Assert.Empty(rig.Output.OfKind(AudioEventKind.Play));
        Assert.All(["Effects", "Player", "Enemies", "Environment"], s => Assert.Equal(0.8f, rig.Source(s).volume));
        Assert.Equal(0.4f, rig.Source("Music").volume);
    }

    [Fact]
    public void MutingMusicSilencesTheAmbientLoopTooAndUnmutingSetsBothToTheMusicVolume()
    {
        using var rig = new SoundRig();
        rig.Controller.PlayMusicLoop(SoundType.MenuMusic);
        rig.Controller.EnvironmentBG(SoundType.RainingThunderBg);

        rig.Controller.MuteBgMusic();
        // The ambience follows the music switch, not the sound switch, although it is started
        // through an environment method.
        Assert.Equal((0f, 0f), (rig.Source("Music").volume, rig.Source("Ambience").volume));
        Assert.Equal(0.8f, rig.Source("Effects").volume);

        rig.Controller.UnMuteBgMusic();
        Assert.Equal((0.4f, 0.4f), (rig.Source("Music").volume, rig.Source("Ambience").volume));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.8f, 0.4f)]
    [InlineData(0.5f, 1f, 1f, 0.4f, 0.2f)]
    [InlineData(1f, 0.3f, 0.6f, 0.48f, 0.12f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.2f, 0.1f)]
    [InlineData(0f, 1f, 1f, 0f, 0f)]
    public void WhatPlaysIsTheAuthoredVolumeTimesTheChannelTimesTheMaster(float master, float music, float effects, float effectsPlay, float musicPlay)
    {
        using var rig = new SoundRig();
        var settings = GameSettings.For(rig.Host.Engine);
        rig.Controller.PlayMusicLoop(SoundType.MenuMusic);
        rig.Controller.EnvironmentBG(SoundType.RainingThunderBg);

        // The loops are already playing when the settings change, so the new volumes must reach
        // running sources, not just later cues.
        settings.MasterVolume = master;
        settings.MusicVolume = music;
        settings.EffectsVolume = effects;
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);

        // In the third row effects give 0.8 × 0.6 × 1 = 0.48 and music 0.4 × 0.3 × 1 = 0.12.
        Assert.All(["Effects", "Player", "Enemies", "Environment"], s => Assert.Equal(effectsPlay, rig.Source(s).volume, 4));
        Assert.Equal(musicPlay, rig.Source("Music").volume, 4);
        Assert.Equal(musicPlay, rig.Source("Ambience").volume, 4);
        // Audibility follows the resulting volume as well as the switch: a master of 0 makes it
        // false while sound is still switched on.
        Assert.Equal(effectsPlay > 0f, rig.Controller.SoundsAudible);
    }

    [Fact]
    public void VolumesKeptByAnEarlierRunHoldFromTheFirstSound()
    {
        var folder = Directory.CreateTempSubdirectory("leanout-volumes-").FullName;
        // The file must exist before the rig is built, so that the saved volumes are there for the
        // very first cue.
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{\"masterVolume\":0.5,\"effectsVolume\":0.5,\"musicVolume\":0.25}");
        using var rig = new SoundRig(dataPath: folder);

        rig.Controller.PlaySingleSFX(SoundType.GameSplash);
        rig.Controller.PlayMusicLoop(SoundType.MenuMusic);

        // Read from the Play event, since a source corrected a moment later would hide a loud
        // first sound: 0.8 × 0.5 × 0.5 = 0.2, and for music 0.4 × 0.25 × 0.5 = 0.05.
        Assert.Equal(0.2f, rig.On("Effects").First(e => e.Kind == AudioEventKind.Play).Volume, 4);
        Assert.Equal(0.05f, rig.On("Music").First(e => e.Kind == AudioEventKind.Play).Volume, 4);
        rig.Host.DeleteData();
    }

    [Fact]
    public void APlayingMusicLoopIsNeverReplacedOrRestarted()
    {
        using var rig = new SoundRig();
        rig.Controller.PlayMusicLoop(SoundType.MenuMusic);
        rig.Host.Step(30);

        // Another loop, the same loop and a cue that is no music at all: none may touch a loop
        // that is playing.
        rig.Controller.PlayMusicLoop(SoundType.GamePlayMusic);
        rig.Controller.PlayMusicLoop(SoundType.MenuMusic);
        rig.Controller.PlayMusicLoop(SoundType.ButtonPressed);

        var play = Assert.Single(rig.On("Music"), e => e.Kind == AudioEventKind.Play);
        Assert.Equal("MainMenuClip", play.Clip);
        // The position has kept growing, which rules out a silent rewind that records no second
        // Play.
        Assert.True(rig.Source("Music").time > 0.4f);
    }

    [Fact]
    public void MusicStartedWhileMusicIsSwitchedOffStaysSilentUntilSwitchedOn()
    {
        using var rig = new SoundRig();
        rig.Controller.MuteBgMusic();

        rig.Controller.PlayMusicLoop(SoundType.GamePlayMusic);

        var play = Assert.Single(rig.On("Music"), e => e.Kind == AudioEventKind.Play);
        // The loop starts even while music is off, only at volume 0, so that switching it on needs
        // nothing but a volume change.
        Assert.Equal(("GamePlayClip", 0f, true), (play.Clip, play.Volume, play.Loop));
        Assert.False(rig.Controller.MusicAudible);
        // Muting through the controller writes the shared setting, so both ways of switching stay
        // in agreement.
        Assert.False(GameSettings.Current.Music);

        GameSettings.Current.Music = true;
        Assert.Equal(0.4f, rig.Source("Music").volume);
        // Still the one Play from before: the music becomes audible wherever the loop has got to.
        Assert.Single(rig.On("Music"), e => e.Kind == AudioEventKind.Play);
    }

    [Theory]
    [InlineData(true, true, 0.8f, 0.4f)]
    [InlineData(false, true, 0f, 0.4f)]
    [InlineData(true, false, 0.8f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    public void TheControllerHoldsTheSwitchesOfTheSettingsAndSetsItsVolumesFromThem(bool sound, bool music, float effects, float background)
    {
        using var rig = new SoundRig();
        // Starting with both switches off means that the rows which turn one on can pass only if
        // the change in the settings reaches the controller.
        rig.Controller.MuteSounds();
        rig.Controller.MuteBgMusic();

        GameSettings.Current.Sound = sound;
        GameSettings.Current.Music = music;

        Assert.Equal((sound, music), (rig.Controller.SoundOn, rig.Controller.MusicOn));
        Assert.Equal((effects, effects, background, background), (rig.Source("Effects").volume, rig.Source("Environment").volume, rig.Source("Music").volume, rig.Source("Ambience").volume));
    }

    [Fact]
    public void AControllerWakingInANewRunTakesTheSavedSwitchesBeforeItsSourcesExist()
    {
        string folder;
        using (var first = new SoundRig())
        {
            GameSettings.Current.Sound = false;
            folder = first.Host.DataPath;
        }

        // Does nothing if the folder is still there, and brings it back if the first rig took it
        // away on disposal.
        Directory.CreateDirectory(folder);
        // Replaces whatever the first run saved and turns music off as well, so both switches
        // differ from on before the second controller wakes.
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{\"sound\":false,\"music\":false}");
        using var second = new SoundRig(dataPath: folder);
        second.Controller.PlayMusicLoop(SoundType.MenuMusic);
        second.Controller.PlaySingleSFX(SoundType.ButtonPressed);

        Assert.All(second.Output.OfKind(AudioEventKind.Play), e => Assert.Equal(0f, e.Volume));
        Assert.Equal((false, false), (second.Controller.SoundOn, second.Controller.MusicOn));
    }

    [Fact]
    public void TheLoaderCompletesTheClipsWhenTheyAreReady()
    {
        // Only the splash clip is present at first, so a button press stays silent until the
        // loader delivers the rest.
        var splashOnly = SoundRig.AllClips().Where(p => p.Key == "GameSplash").ToDictionary(p => p.Key, p => p.Value);
        using var rig = new SoundRig(splashOnly);
        var polls = 0;

        var builds = 0;
        var loader = rig.Controller.gameObject.AddComponent<SoundClipLoader>();
        // The first three polls answer null, meaning not ready yet, and the fourth hands over the
        // full set.
        loader.ReadyClips = () => ++polls < 4 ? null : SoundRig.AllClips();
        loader.BeginBuilding = () => builds++;

        // The synthesis starts only once the first frame is on screen, and is asked for once.
        rig.Host.Step();
        Assert.Equal(0, builds);
        rig.Host.Step();
        Assert.Equal(1, builds);
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);
        Assert.Empty(rig.Output.OfKind(AudioEventKind.Play));

        rig.Host.Step(3);
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);
        Assert.Equal("ButtonPress", Assert.Single(rig.Output.OfKind(AudioEventKind.Play)).Clip);
        // Having delivered the clips, the loader switches itself off and so stops polling.
        Assert.False(loader.enabled);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void TheLoaderReportsAFailedSynthesisOnceAndStopsAsking()
    {
        using var rig = new SoundRig();
        var loader = rig.Controller.gameObject.AddComponent<SoundClipLoader>();
        loader.ReadyClips = () => null;
        // Null clips alone mean keep waiting; a failure text ends the wait.
        loader.BuildFailure = () => "out of voices";

        rig.Host.Step(5);

        // Five frames pass but the text is logged once, because the loader disables itself after
        // reporting.
        Assert.Equal(1, rig.Host.Capture.Count("out of voices"));
        Assert.False(loader.enabled);
    }

    [Fact]
    public void AuthoringAgainWithTheFullSetKeepsTheSourcesAndTheirVolumes()
    {
        var splashOnly = SoundRig.AllClips().Where(p => p.Key == "GameSplash").ToDictionary(p => p.Key, p => p.Value);
        using var rig = new SoundRig(splashOnly);
        rig.Controller.MuteSounds();

        // Authoring a second time must fill in clips on the existing sources; building new ones
        // would lose the mute set just before.
        rig.Controller.Author(SoundRig.AllClips(), 0.5f);
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);

        // Six are Effects, Player, Enemies, Environment, Music and Ambience; a second authoring
        // that added its own would raise the count.
        Assert.Equal(6, rig.Host.Engine.GetSystem<AudioSystem>().Sources.Count);
        var play = Assert.Single(rig.Output.OfKind(AudioEventKind.Play));
        Assert.Equal(("ButtonPress", 0f), (play.Clip, play.Volume));
        rig.Controller.UnMuteSounds();
        // The authored level survived the second authoring under the mute, so it returns in full.
        Assert.Equal(0.8f, rig.Source("Effects").volume);
    }

    /// <summary>
    /// Turns the source name of a theory row into the controller method that plays on it. Any name
    /// not listed goes to the environment method, so a mistyped row fails later, when the source
    /// name in the recorded event does not match.
    /// </summary>
    private static void Play(Vorn_SoundController controller, string source, SoundType cue)
    {
        switch (source)
        {
            case "Effects":
                controller.PlaySingleSFX(cue);
                break;
            case "Player":
                controller.HeroPlaySingleSFX(cue);
                break;
            case "Enemies":
                controller.EnemyPlaySingleSFX(cue);
                break;
            default:
                controller.EnvironmentSingleSFX(cue);
                break;
        }
    }
}
