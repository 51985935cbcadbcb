/*
 * Runs a table of addresses through Application.OpenURL and checks three results that must agree:
 * the return value, the links the headless platform was asked to open, and the refusal in the log.
 */
namespace Leanout.Engine.Tests.Services;

public sealed class LinkTests
{
    [Theory]
    [InlineData("https://example.com/privacy-policy/", true)]
    [InlineData("http://example.com/more-games", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/privacy-policy/", false)]
    [InlineData("privacy.html", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("https://", false)]
    public void OnlyAbsoluteHttpLinksAreOpened(string url, bool opened)
    {
        var host = new HeadlessHost();

        Assert.Equal(opened, Application.OpenURL(url));

        // A refused link must leave the platform's list empty, so returning false is not enough.
        Assert.Equal(opened ? [url] : [], host.Platform.OpenedUrls);
        Assert.Equal(!opened, host.Capture.Contains("Refused to open the link"));
    }
}
