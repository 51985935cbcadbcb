using Leanout.Desktop.Replay;
using Leanout.Engine;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>What the world outside answered the recorded run (links opened or not, the clipboard) a replay answers the same, touching neither.</summary>
public class OutsideAnswersTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LinksAreAnsweredInTheOrderRecordedAndTheClipboardAsTheRecordedRunsWas(bool recordedHeadless, bool copies)
    {
        var platform = new DesktopPlatform(GameRun.NewDataDir());
        var engine = new GameEngine(platform, randomSeed: 1);
        var record = new ReplayRecord { Launch = new ReplayLaunch { Headless = recordedHeadless }, Links = [true, false] };

        new ReplayPlayer(record).Install(engine, platform);

        // An address no opener could open: a replay that tried would answer false.
        Assert.Equal([true, false, false], new[] { 1, 2, 3 }.Select(_ => platform.OpenUrl("https://leanout.invalid/")));
        Assert.Equal(copies, Engine.Services.Clipboard.For(engine).SetText("shared"));
    }
}
