/*
 * Checks that the sound and music switches survive in their JSON file and reach the controller's
 * volumes, either through Apply or through the clip loader when it wakes. Each test makes a
 * SoundRig first, because the settings file lives in the data folder of the running engine. Load
 * both reads the file and writes a good one when it is missing or broken, so the tests look at the
 * file itself through ReadFile.
 */
using System.Text.Json;
using Leanout.Engine;
using Leanout.Engine.Audio;

namespace Leanout.Game.Tests.Audio;

public sealed class SoundSettingsTests
{
    [Fact]
    public void Without_a_file_both_are_on_and_the_file_is_written()
    {
        using var rig = new SoundRig();

        var settings = SoundSettings.Load();

        Assert.Equal((true, true), (settings.Sound, settings.Music));
        // Save was not called, so the file found here was written by Load.
        Assert.Equal((true, true), ReadFile(SoundSettings.FilePath));
    }

    [Fact]
    public void Switches_saved_in_one_run_hold_in_the_next()
    {
        // The first rig stays undisposed until the test ends, since its Dispose deletes the data
        // that the second one reads.
        using var first = new SoundRig();
        var settings = SoundSettings.Load();
        settings.Music = false;
        settings.Save();

        // A later start of the app: a new engine over the same data folder.
        using var second = new SoundRig(dataPath: first.Host.DataPath);
        var loaded = SoundSettings.Load();

        Assert.Equal((true, false), (loaded.Sound, loaded.Music));
    }

    /// <summary>
    /// The rows are bad syntax, an empty file, a JSON null, a wrong type and a wrong root. In the
    /// fourth, music is a valid false but still comes back on: one bad value drops the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"sound\":\"off\",\"music\":false}")]
    [InlineData("[true, false]")]
    public void A_broken_file_gives_both_on_with_a_warning_and_is_repaired(string text)
    {
        using var rig = new SoundRig();
        File.WriteAllText(SoundSettings.FilePath, text);

        var settings = SoundSettings.Load();

        Assert.Equal((true, true), (settings.Sound, settings.Music));
        Assert.Contains(rig.Host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(SoundSettings.FileName, StringComparison.Ordinal));
        Assert.Equal((true, true), ReadFile(SoundSettings.FilePath));
    }

    [Theory]
    [InlineData(true, true, 0.8f, 0.4f)]
    [InlineData(false, true, 0f, 0.4f)]
    [InlineData(true, false, 0.8f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    public void Applying_sets_the_controllers_volumes(bool sound, bool music, float effects, float background)
    {
        using var rig = new SoundRig();
        // Starting from silence, the rows with a switch on pass only if Apply raises the volumes
        // again.
        rig.Controller.MuteSounds();
        rig.Controller.MuteBgMusic();

        new SoundSettings { Sound = sound, Music = music }.Apply(rig.Controller);

        Assert.Equal((effects, effects, background, background), (rig.Source("Effects").volume, rig.Source("Environment").volume, rig.Source("Music").volume, rig.Source("Ambience").volume));
    }

    [Fact]
    public void The_loader_applies_the_saved_switches_when_it_wakes_and_completes_the_clips_when_they_are_ready()
    {
        var splashOnly = SoundRig.AllClips().Where(p => p.Key == "GameSplash").ToDictionary(p => p.Key, p => p.Value);
        using var rig = new SoundRig(splashOnly);
        // Saved before the loader is added, because the loader reads the switches as it wakes.
        new SoundSettings { Sound = false, Music = true }.Save();
        var polls = 0;

        var loader = rig.Controller.gameObject.AddComponent<SoundClipLoader>();
        loader.ReadyClips = () => ++polls < 4 ? null : SoundRig.AllClips();
        // No frame has run since AddComponent, so the switches were applied during the wake
        // itself.
        Assert.Equal((0f, 0.4f), (rig.Source("Effects").volume, rig.Source("Music").volume));

        // Two frames are too few for the fourth poll, the first one to return clips.
        rig.Host.Step(2);
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);
        Assert.Empty(rig.Output.OfKind(AudioEventKind.Play));

        rig.Host.Step(3);
        rig.Controller.PlaySingleSFX(SoundType.ButtonPressed);
        Assert.Equal("ButtonPress", Assert.Single(rig.Output.OfKind(AudioEventKind.Play)).Clip);
        Assert.False(loader.enabled);
    }

    [Fact]
    public void The_loader_reports_a_failed_synthesis_once_and_stops_asking()
    {
        using var rig = new SoundRig();
        var loader = rig.Controller.gameObject.AddComponent<SoundClipLoader>();
        loader.ReadyClips = () => null;
        loader.BuildFailure = () => "out of voices";

        // Several frames run after the failure, so a loader that kept asking would log it more
        // than once.
        rig.Host.Step(5);

        Assert.Equal(1, rig.Host.Capture.Count("out of voices"));
        Assert.False(loader.enabled);
    }

    private static (bool Sound, bool Music) ReadFile(string path)
    {
        // Parses the raw file and not through Load, which would put a bad file right and hide it.
        // A missing property or a value that is no boolean throws and fails the test.
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return (json.RootElement.GetProperty("sound").GetBoolean(), json.RootElement.GetProperty("music").GetBoolean());
    }
}
