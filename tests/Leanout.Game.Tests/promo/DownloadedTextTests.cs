/*
 * Checks that downloaded text can't break up or flood the log. The first tests call
 * DownloadedText.ForLog directly with control characters, half surrogates and long input. The last
 * one runs a whole promotion with such text in its list and inspects the warnings that come out.
 */
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Tests.Promo;

public sealed class DownloadedTextTests : IDisposable
{
    private static readonly Color Green = new(0f, 1f, 0f);
    private readonly PromoTestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Harbour Run", "Harbour Run")]
    [InlineData("a\0\0b", "a\\u0000\\u0000b")]
    [InlineData("line\r\nfake log line", "line\\r\\nfake log line")]
    [InlineData("tab\tand \\ slash", "tab\\tand \\\\ slash")]
    [InlineData("\u001b[31mred\u007f", "\\u001B[31mred\\u007F")]
    [InlineData("right\u202Eto left\u2028", "right\\u202Eto left\\u2028")]
    [InlineData("Café 🎯", "Café 🎯")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ControlCharactersAreWrittenAsEscapes(string? text, string logged) =>
        Assert.Equal(logged, DownloadedText.ForLog(text));

    /// <summary>
    /// A surrogate without its partner is no valid character and is escaped, while a complete pair
    /// such as the emoji above stays as it is.
    /// </summary>
    [Fact]
    public void HalfALetterIsWrittenAsAnEscape() =>
        Assert.Equal("lone \\uD800 half", DownloadedText.ForLog("lone " + '\uD800' + " half"));

    [Fact]
    public void ALongTextIsCutToOneLine()
    {
        var logged = DownloadedText.ForLog(new string('x', 100_000));

        // The extra character is the ellipsis that marks the cut.
        Assert.Equal(DownloadedText.MaxLoggedLength + 1, logged.Length);
        Assert.EndsWith("…", logged, StringComparison.Ordinal);
        // A NUL is written as six characters, so the margin of 8 covers an escape that runs up to
        // five past the limit, plus the ellipsis.
        Assert.True(DownloadedText.ForLog(new string('\0', 10_000)).Length <= DownloadedText.MaxLoggedLength + 8);
    }

    [Fact]
    public void ACutOffPictureLeavesNoControlCharactersInTheLog()
    {
        var whole = PromoTestGame.Png(64, 64, Green);
        var server = _game.Server;
        server.Serve("/cut.png", 200, whole[..(whole.Length / 2)]);
        server.Serve("/good.png", 200, PromoTestGame.Png(4, 2, Green));
        // Bad text is placed in the name, the store link and an address, so that it can reach the
        // log by different routes.
        _game.ServeList(PromoTestGame.List("Harbour\nRun", "\0\0\0", server.Url("/cut.png"), "x\0" + new string('y', 5000), server.Url("/good.png")));

        _game.Start();
        _game.PassReadyCheck();
        _game.Manager!.ShowPromo();
        // The store link is looked at only on a click, so without this its text would not be
        // tried.
        _game.Host.Click(_game.Panel!.BackGround!);

        var warnings = _game.Host.Capture.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.True(warnings.Count >= 3, string.Join("\n", warnings));
        Assert.All(warnings, line =>
        {
            // Line breaks count as control characters too, so a message that spans two lines fails
            // here.
            Assert.DoesNotContain(line, char.IsControl);
            // The bad address alone has over 5000 characters, so this holds only if it is
            // shortened before logging.
            Assert.True(line.Length < 600, line);
        });
    }
}
