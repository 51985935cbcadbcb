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
        settings.Music = false;
        settings.Sound = false;
        settings.Unwatch(Record);
        settings.Sound = true;

        Assert.Equal([(true, true), (true, false), (false, false)], seen);
        Assert.Equal((true, false), ReadFile(host));
        host.DeleteData();
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"sound\":\"off\",\"music\":false}")]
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
        SaveFileWriter.BeforeReplace = () => throw new IOException("disk pulled out");
        try
        {
            settings.Music = false;
        }
        finally
        {
            SaveFileWriter.BeforeReplace = null;
        }

        Assert.False(settings.Music);
        Assert.Equal(1, told);
        Assert.Equal(1, host.Capture.Count("disk pulled out"));
        Assert.Equal((true, true), ReadFile(host));
        host.DeleteData();
    }

    private static (bool Sound, bool Music) ReadFile(HeadlessHost host)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.DataPath, GameSettings.FileName)));
        return (json.RootElement.GetProperty("sound").GetBoolean(), json.RootElement.GetProperty("music").GetBoolean());
    }
}
