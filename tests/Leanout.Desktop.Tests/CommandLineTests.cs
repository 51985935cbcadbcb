/*
 * Pins down what CommandLine.Parse makes of the game's arguments, through the three outcomes its
 * result can carry: Options for a valid line, Error for a bad one, Text for help and version. Two
 * theories feed it whole command lines, cut into arguments by Split, and the last test reads the
 * printed texts. The rows double as the specification of defaults, limits and flags that depend on
 * each other, so a new flag belongs in the rows and in the help list.
 */
using Leanout.Engine;

namespace Leanout.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row checks one option, named with nameof so that a rename breaks the build and not the
    /// lookup. Rows with an empty command line fix the defaults. Others fix rules that are easy to
    /// lose: the later of --fullscreen and --windowed wins, the size's x and the bot style ignore
    /// case, --autoplay takes its style after "=" or a space, and a bare --autoplay means Careful.
    /// A seed may be negative, and the reaction limits 0.05 and 2 are themselves allowed.
    /// </summary>
    [Theory]
    [InlineData("", nameof(HostOptions.Width), 1280)]
    [InlineData("", nameof(HostOptions.Height), 720)]
    [InlineData("", nameof(HostOptions.Fullscreen), false)]
    [InlineData("", nameof(HostOptions.Headless), false)]
    [InlineData("", nameof(HostOptions.Autoplay), false)]
    [InlineData("", nameof(HostOptions.PromoHost), null)]
    [InlineData("", nameof(HostOptions.Fps), 0)]
    [InlineData("--data-dir /tmp/d", nameof(HostOptions.DataDir), "/tmp/d")]
    [InlineData("--size 640x360", nameof(HostOptions.Width), 640)]
    [InlineData("--size 640X360", nameof(HostOptions.Height), 360)]
    [InlineData("--fullscreen", nameof(HostOptions.Fullscreen), true)]
    [InlineData("--fullscreen --windowed", nameof(HostOptions.Fullscreen), false)]
    [InlineData("--windowed --fullscreen", nameof(HostOptions.Fullscreen), true)]
    [InlineData("--headless", nameof(HostOptions.Headless), true)]
    [InlineData("--frames 5", nameof(HostOptions.Frames), 5)]
    [InlineData("--screenshot s.png", nameof(HostOptions.ScreenshotPath), "s.png")]
    [InlineData("--scene Menu", nameof(HostOptions.Scene), "Menu")]
    [InlineData("--autoplay", nameof(HostOptions.Autoplay), true)]
    [InlineData("--autoplay --headless", nameof(HostOptions.BotStyle), BotStyle.Careful)]
    [InlineData("--autoplay=hold", nameof(HostOptions.BotStyle), BotStyle.Hold)]
    [InlineData("--autoplay=HUMAN", nameof(HostOptions.BotStyle), BotStyle.Human)]
    [InlineData("--autoplay human", nameof(HostOptions.Autoplay), true)]
    [InlineData("--autostart", nameof(HostOptions.Autostart), true)]
    [InlineData("--shots-dir /tmp/s", nameof(HostOptions.ShotsDir), "/tmp/s")]
    [InlineData("--showcase", nameof(HostOptions.Showcase), true)]
    [InlineData("--level 3", nameof(HostOptions.Level), 3)]
    [InlineData("--seed -4", nameof(HostOptions.Seed), -4)]
    [InlineData("", nameof(HostOptions.Reaction), null)]
    [InlineData("--autoplay=human --reaction 0.35", nameof(HostOptions.Reaction), 0.35f)]
    [InlineData("--autoplay=human --reaction .05", nameof(HostOptions.Reaction), 0.05f)]
    [InlineData("--reaction 2 --autoplay human", nameof(HostOptions.Reaction), 2f)]
    [InlineData("--promo-host http://127.0.0.1:8080", nameof(HostOptions.PromoHost), "http://127.0.0.1:8080")]
    [InlineData("--promo-host https://localhost:8443/promo/", nameof(HostOptions.PromoHost), "https://localhost:8443/promo/")]
    [InlineData("--stats out.json", nameof(HostOptions.StatsPath), "out.json")]
    [InlineData("--survival", nameof(HostOptions.Survival), true)]
    [InlineData("--headless --fps 30", nameof(HostOptions.Fps), 30)]
    [InlineData("--headless --jitter 25", nameof(HostOptions.JitterPercent), 25.0)]
    [InlineData("--headless --jitter 12.5%", nameof(HostOptions.JitterPercent), 12.5)]
    public void EachFlagLandsInItsOption(string commandLine, string option, object? expected)
    {
        var parsed = CommandLine.Parse(Split(commandLine));

        // Checked before the option's value, so a refused line fails by showing its error message.
        Assert.Null(parsed.Error);
        Assert.NotNull(parsed.Options);
        // Values are compared boxed, so a row's literal must have the property's own type: 0.35f
        // for Reaction, 25.0 for JitterPercent. A nullable property boxes as its bare value or as
        // null, which lets Reaction match either.
        Assert.Equal(expected, typeof(HostOptions).GetProperty(option)!.GetValue(parsed.Options));
    }

    /// <summary>
    /// The expected text is a fragment of the message, mostly the flag at fault, so the wording
    /// around it may change. Limits are tested just outside: 0.04 fails where 0.05 passes above. A
    /// flag is not taken as another's value, so "--scene --headless" is an error, and a decimal
    /// comma is refused. Some flags need company: --fps and --jitter want --headless, and
    /// --reaction wants the human style, with plain --autoplay not enough. The row for level 999
    /// stops after "1–", so it does not depend on the number of levels.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size 0x0", "--size")]
    [InlineData("--size wide", "--size")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames many", "--frames")]
    [InlineData("--scene --headless", "--scene")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--level 0", "--level needs a positive whole number, not '0'")]
    [InlineData("--level 999", "--level 999: there is no level 999 (the playable levels are 1–")]
    [InlineData("--autoplay=sloppy", "--autoplay takes careful, hold or human")]
    [InlineData("--promo-host ftp://127.0.0.1/x", "--promo-host needs an absolute http or https address")]
    [InlineData("--promo-host promo/list.json", "--promo-host")]
    [InlineData("--promo-host javascript:alert(1)", "--promo-host")]
    [InlineData("--promo-host http://", "--promo-host")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--autoplay=human --reaction slow", "--reaction needs seconds from 0.05 to 2, such as 0.35, not 'slow'")]
    [InlineData("--autoplay=human --reaction 0.04", "--reaction needs seconds from 0.05 to 2")]
    [InlineData("--autoplay=human --reaction 2.5", "--reaction needs seconds from 0.05 to 2")]
    [InlineData("--autoplay=human --reaction -0.3", "--reaction")]
    [InlineData("--autoplay=human --reaction NaN", "--reaction")]
    [InlineData("--autoplay=human --reaction 0,35", "--reaction")]
    [InlineData("--autoplay=human --reaction", "--reaction")]
    [InlineData("--reaction 0.35", "add --autoplay=human")]
    [InlineData("--autoplay --reaction 0.35", "add --autoplay=human")]
    [InlineData("--headless --fps 0", "--fps")]
    [InlineData("--headless --fps 5000", "--fps")]
    [InlineData("--fps 30", "add --headless")]
    [InlineData("--jitter 10", "add --headless")]
    [InlineData("--headless --jitter 150", "--jitter")]
    [InlineData("--headless --jitter -5", "--jitter")]
    [InlineData("--version --headless", "--version")]
    public void BadFlagsAndValuesSayWhatIsWrong(string commandLine, string expected)
    {
        var parsed = CommandLine.Parse(Split(commandLine));

        // A bad line must yield no options at all, not a partly filled set.
        Assert.Null(parsed.Options);
        Assert.Contains(expected, parsed.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryFlagAndVersionPrintsTheVersion()
    {
        var help = CommandLine.Parse(["--help"]).Text;
        var version = CommandLine.Parse(["--version"]).Text;

        Assert.NotNull(help);
        Assert.StartsWith("Description:", help, StringComparison.Ordinal);
        // Kept by hand: a flag missing from this list is not checked against the help.
        string[] flags = ["--data-dir", "--size", "--windowed", "--fullscreen", "--headless", "--frames", "--screenshot", "--scene",
            "--autoplay", "--autostart", "--shots-dir", "--showcase", "--level", "--seed", "--reaction", "--promo-host", "--stats", "--survival",
            "--fps", "--jitter", "--version", "--help"];
        // The flag must be followed by a space or "[", so a mention that runs on into a longer
        // word does not count as its entry. Escape keeps the flag's own characters literal in the
        // pattern.
        Assert.All(flags, flag => Assert.Matches(System.Text.RegularExpressions.Regex.Escape(flag) + @"[ \[]", help));
        // Compares the whole text, so an added line break would fail.
        Assert.Equal($"Leanout {Application.versionWithBuild}", version);
    }

    /// <summary>
    /// An empty string gives no arguments, which is what the rows for defaults rely on. There is no
    /// quoting, so a value in a row cannot contain a space: "--size 640x360" becomes two arguments,
    /// "--autoplay=hold" stays one.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
