/*
 * Holds PlainCommandLine.TryRead to the full parser: for a command line it accepts, its options
 * must equal those of CommandLine.ParseFully, and for the rest it must return null. Both tests
 * split a plain string into arguments with the same helper.
 */
namespace Leanout.Desktop.Tests;

public class PlainCommandLineTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--frames 1 --size 1280x720 --data-dir /tmp/leanout")]
    [InlineData("--level 12 --autostart --autoplay --frames 800 --size 1280x720 --data-dir /tmp/d")]
    [InlineData("--fullscreen --windowed --size 640X360")]
    [InlineData("--windowed --fullscreen --scene Menu --screenshot s.png --shots-dir shots")]
    [InlineData("--headless --fps 30 --jitter 12.5% --seed 7 --stats out.json --survival")]
    [InlineData("--autoplay --showcase --promo-host http://127.0.0.1:8080 --headless")]
    public void ReadsAPlainCommandLineAsTheFullParserDoes(string commandLine)
    {
        var args = Split(commandLine);

        var plain = PlainCommandLine.TryRead(args);
        var full = CommandLine.ParseFully(args).Options;

        Assert.NotNull(plain);
        Assert.NotNull(full);
        // Reflection walks the properties of HostOptions, so one added later is compared without
        // touching this test.
        Assert.All(typeof(HostOptions).GetProperties(), p => Assert.Equal(p.GetValue(full), p.GetValue(plain)));
    }

    /// <summary>
    /// Null is expected for informational flags, unknown names, "=" forms, missing or unusable
    /// values, repeated flags and arguments starting with "@".
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("--bogus")]
    [InlineData("--size=640x360")]
    [InlineData("--autoplay human")]
    [InlineData("--autoplay=hold")]
    [InlineData("--headless true")]
    [InlineData("--seed -4")]
    [InlineData("--scene --headless")]
    [InlineData("--data-dir")]
    [InlineData("--frames 0")]
    [InlineData("--size wide")]
    [InlineData("--frames 2 --frames 3")]
    [InlineData("@flags.txt")]
    [InlineData("--scene @menu")]
    public void LeavesEverythingElseToTheFullParser(string commandLine) =>
        Assert.Null(PlainCommandLine.TryRead(Split(commandLine)));

    /// <summary>
    /// There is no quoting, so a value cannot contain a space; an empty string gives no arguments.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
