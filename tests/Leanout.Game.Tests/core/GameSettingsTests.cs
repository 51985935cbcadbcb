/*
 * Checks GameSettings against its JSON file in a headless host's data folder. GameSettings.For
 * loads one record per engine, and its setters write the file and tell the watchers at once, so a
 * second HeadlessHost over the same DataPath stands for the next run. ReadFile parses the file
 * without going through GameSettings, which keeps what is stored apart from what is in memory.
 * DeleteData comes last in a test, after the final read, and once per folder even where two hosts
 * share it.
 */
using System.Text.Json;
using Leanout.Engine;

namespace Leanout.Game.Tests.Core;

public sealed class GameSettingsTests
{
    [Fact]
    public void WithoutAFileBothSwitchesAreOnAndTheFileIsWritten()
    {
        var host = new HeadlessHost();

        var settings = GameSettings.For(host.Engine);

        Assert.Equal((true, true), (settings.Sound, settings.Music));
        Assert.Equal((true, true), ReadFile(host));
        host.DeleteData();
    }

    [Fact]
    public void AChangeIsWrittenAtOnceAndHoldsInTheNextRunOverTheSameFolder()
    {
        var first = new HeadlessHost();
        GameSettings.For(first.Engine).Music = false;
        Assert.Equal((true, false), ReadFile(first));

        // A later start of the app: a new engine over the same data folder.
        var second = new HeadlessHost(first.DataPath);
        var loaded = GameSettings.For(second.Engine);

        Assert.Equal((true, false), (loaded.Sound, loaded.Music));
        first.DeleteData();
    }

    [Fact]
    public void EachEngineLoadsItsOwnFileOnceAndKeepsOneRecord()
    {
        var one = new HeadlessHost();
        var other = new HeadlessHost();
        GameSettings.For(one.Engine).Sound = false;
        // The file is changed behind the loaded record. Sound is now true on disk, so a Sound that
        // is still false shows that later calls return the held record and do not read again.
        File.WriteAllText(Path.Combine(one.DataPath, GameSettings.FileName), "{\"sound\":true,\"music\":false}");

        Assert.Same(GameSettings.For(one.Engine), GameSettings.For(one.Engine));
        Assert.Equal((false, true), (GameSettings.For(one.Engine).Sound, GameSettings.For(one.Engine).Music));
        Assert.True(GameSettings.For(other.Engine).Sound);
        one.DeleteData();
        other.DeleteData();
    }

    [Fact]
    public void WatchingRunsAtOnceThenOncePerRealChangeAndUnwatchingEndsIt()
    {
        var host = new HeadlessHost();
        var settings = GameSettings.For(host.Engine);
        var seen = new List<(bool Sound, bool Music)>();
        void Record(GameSettings s) => seen.Add((s.Sound, s.Music));

        settings.Watch(Record);
        settings.Music = false;
        // Setting the value it already has is no change: Watch reports (true, true) at once, the
        // first Music = false adds one entry, this line adds none, and Sound = false adds the
        // third.
        settings.Music = false;
        settings.Sound = false;
        settings.Unwatch(Record);
        // After Unwatch the change is no longer reported but is still written, which is why the
        // file ends as (true, false).
        settings.Sound = true;

        Assert.Equal([(true, true), (true, false), (false, false)], seen);
        Assert.Equal((true, false), ReadFile(host));
        host.DeleteData();
    }

    /// <summary>
    /// Text that is no JSON, an empty file, and valid JSON whose root is not an object end the same
    /// way. No setter runs before ReadFile, so the load itself must have rewritten the file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[true, false]")]
    public void ABrokenFileGivesTheDefaultsWithAWarningAndIsRepaired(string text)
    {
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), text);

        var settings = GameSettings.For(host.Engine);

        Assert.Equal((true, true), (settings.Sound, settings.Music));
        Assert.Contains(host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(GameSettings.FileName, StringComparison.Ordinal));
        Assert.Equal((true, true), ReadFile(host));
        host.DeleteData();
    }

    [Fact]
    public void AFileThatCannotBeWrittenKeepsTheChangeForThisRunWithAnErrorAndTheOldFileIntact()
    {
        var host = new HeadlessHost();
        var settings = GameSettings.For(host.Engine);
        var told = 0;
        settings.Changed += _ => told++;
        // A folder at the temporary path makes the write fail before the settings file is touched,
        // so the old content stays whole.
        Directory.CreateDirectory(SafeFile.TemporaryPath(Path.Combine(host.DataPath, GameSettings.FileName)));

        settings.Music = false;

        Assert.False(settings.Music);
        // Listeners are told of the change even though it could not be stored, because it holds
        // for this run.
        Assert.Equal(1, told);
        Assert.Equal(1, host.Capture.Count("is a folder"));
        Assert.Equal((true, true), ReadFile(host));
        host.DeleteData();
    }

    [Fact]
    public void VolumesDisplayModeWindowSizeAndFrameStatsAreKeptForTheNextRun()
    {
        var first = new HeadlessHost();
        var settings = GameSettings.For(first.Engine);
        settings.MasterVolume = 0.7f;
        settings.MusicVolume = 0.3f;
        settings.EffectsVolume = 0.9f;
        settings.Fullscreen = true;
        settings.SetWindowSize(1600, 900);
        settings.ShowFrameStats = true;

        var loaded = GameSettings.For(new HeadlessHost(first.DataPath).Engine);

        Assert.Equal((0.7f, 0.3f, 0.9f), (loaded.MasterVolume, loaded.MusicVolume, loaded.EffectsVolume));
        Assert.Equal((true, true), (loaded.Fullscreen, loaded.ShowFrameStats));
        Assert.Equal((1600, 900), loaded.WindowSize);
        first.DeleteData();
    }

    /// <summary>
    /// A master volume of 7 is held to 1, and 0 stays 0. Music at -2 ends like effects at 0: the
    /// channel is switched off and its volume stays at the default 1, ready for when it is switched
    /// on. A window of 100000 by 3 becomes the greatest width by the smallest height.
    /// </summary>
    [Theory]
    [InlineData("{\"masterVolume\":7,\"musicVolume\":-2,\"effectsVolume\":0.5}", 1f, 1f, 0.5f, false, true)]
    [InlineData("{\"masterVolume\":0,\"musicVolume\":0.5,\"effectsVolume\":0}", 0f, 0.5f, 1f, true, false)]
    [InlineData("{\"windowWidth\":100000,\"windowHeight\":3}", 1f, 1f, 1f, true, true)]
    public void VolumesAndSizesFromTheFileAreBroughtIntoRangeAndALevelOfZeroMeansSwitchedOff(string json, float master, float music, float effects, bool musicOn, bool soundOn)
    {
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, GameSettings.FileName), json);

        var settings = GameSettings.For(host.Engine);

        Assert.Equal((master, music, effects), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
        Assert.Equal((musicOn, soundOn), (settings.Music, settings.Sound));
        if (settings.WindowSize is { } size)
        {
            Assert.Equal((WindowSizes.MaxWidth, WindowSizes.MinHeight), size);
        }

        host.DeleteData();
    }

    [Fact]
    public void AChannelLevelOfZeroSwitchesItOffAndSwitchingItOnBringsBackTheLevelItHad()
    {
        var host = new HeadlessHost();
        var settings = GameSettings.For(host.Engine);
        var told = 0;
        settings.Changed += _ => told++;
        settings.MusicLevel = 0.4f;

        settings.MusicLevel = 0f;
        // MusicLevel reads 0 while the channel is off, but MusicVolume keeps the 0.4, and that is
        // what switching on restores.
        Assert.Equal((false, 0f, 0.4f), (settings.Music, settings.MusicLevel, settings.MusicVolume));

        settings.Music = true;
        Assert.Equal(0.4f, settings.MusicLevel);
        // One step down from 0.1 arrives at zero, so this switches the effects off just as a plain
        // 0 does.
        settings.EffectsLevel = VolumeLevel.Stepped(0.1f, -1);
        Assert.False(settings.Sound);
        // The four changes are the level of 0.4, the level of 0, the switch back on and the
        // effects level. Setting a level to zero also flips the switch, yet is told once.
        Assert.Equal(4, told);
        host.DeleteData();
    }

    private static (bool Sound, bool Music) ReadFile(HeadlessHost host)
    {
        // GetProperty throws when a name is missing, so a call also shows that both switches are
        // present in the file.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataPath, GameSettings.FileName)));
        return (json.RootElement.GetProperty("sound").GetBoolean(), json.RootElement.GetProperty("music").GetBoolean());
    }
}
