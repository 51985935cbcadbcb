/*
 * Sends real requests to a loopback server and checks how each outcome is reported. Requests run
 * outside the engine's frames, so a test awaits Completion and steps the host only where a routine
 * has to resume. Failures fall into three kinds: no usable answer is a network error, an error
 * status is an HTTP error, and an undecodable picture sets only the error text. xUnit builds the
 * class anew for each test case, so every case has its own server and host, which Dispose ends and
 * cleans up.
 */
using System.Collections;
using Leanout.Engine.Services;

namespace Leanout.Engine.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Bounds a request that never completes, so the test fails instead of hanging; it is far
    /// longer than the 0.5 s time-out used below.
    /// </summary>
    private static readonly TimeSpan TestWait = TimeSpan.FromSeconds(15);
    private readonly LoopbackHttpServer _server = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _server.Dispose();
        _host.DeleteData();
    }

    [Fact]
    public async Task TextArrivesForARoutineThatWaitsOnTheRequest()
    {
        _server.Serve("/list.txt", 200, "{\"gameName\":\"Harbour Run\"}");
        var reader = new GameObject("reader").AddComponent<TextReader>();
        reader.Url = _server.Url("/list.txt");
        // This frame runs Start, and with it the routine up to its yield, so Request is set from
        // here on.
        _host.Step();
        Assert.NotNull(reader.Request);

        await reader.Request!.Completion.WaitAsync(TestWait);

        // The routine resumes in a frame after the answer is in, never inside the request.
        Assert.True(_host.StepUntil(() => reader.Text is not null, 200));

        Assert.Equal("{\"gameName\":\"Harbour Run\"}", reader.Text);
        Assert.Equal(200, reader.Request.responseCode);
        Assert.False(reader.Request.isNetworkError || reader.Request.isHttpError);
        Assert.Null(reader.Request.error);
    }

    [Fact]
    public async Task AnErrorStatusIsAProtocolError()
    {
        // No route is registered for this path, so the server answers with its own 404.
        var request = WebRequest.GetText(_server.Url("/missing.txt"));
        await request.Completion.WaitAsync(TestWait);

        Assert.True(request.isDone);
        Assert.True(request.isHttpError);
        Assert.False(request.isNetworkError);
        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error, StringComparison.Ordinal);
    }

    public static TheoryData<string> NetworkFailures => new() { "refused", "slow", "too big", "too big, no length" };

    [Theory]
    [MemberData(nameof(NetworkFailures))]
    public async Task NoUsableAnswerIsANetworkError(string failure)
    {
        _server.Hang("/slow");
        // 5000 bytes exceed the 4096 allowed below. This answer declares its length; the next one
        // does not, so there the limit can be noticed only while the body is being read.
        _server.Serve("/big", 200, new byte[5000]);
        _server.Serve("/big-stream", 200, new byte[5000], declareLength: false);
        var url = failure switch
        {
            "refused" => $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/list.txt",
            "slow" => _server.Url("/slow"),
            "too big" => _server.Url("/big"),
            _ => _server.Url("/big-stream"),
        };

        var request = WebRequest.GetText(url, TimeSpan.FromSeconds(0.5), maxBytes: 4096);
        await request.Completion.WaitAsync(TestWait);

        Assert.True(request.isDone);
        Assert.True(request.isNetworkError);
        Assert.False(request.isHttpError);
        // Nothing of an oversized body is handed over, not even the part that would fit the limit.
        Assert.Empty(request.bytes);
        Assert.False(string.IsNullOrEmpty(request.error));
        if (failure == "slow")
        {
            Assert.Contains("timed out", request.error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/list.txt")]
    [InlineData("list.txt")]
    [InlineData("")]
    public void OnlyHttpAddressesAreFetchedOthersFailAtOnce(string url)
    {
        var request = WebRequest.GetText(url);

        // Checked without awaiting anything: a refused address gives a request that is already
        // done when the call returns.
        Assert.True(request.isDone);
        Assert.True(request.isNetworkError);
        Assert.Contains("http", request.error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task APictureDownloadIsDecodedAndNonPicturesAreRefused()
    {
        var png = PictureTests.Checkerboard(16, 8).EncodePng();
        _server.Serve("/promo.png", 200, png);
        // A 200 answer holding a web page: the transfer succeeds and only the decoding fails.
        _server.Serve("/promo-not.png", 200, "<html>moved</html>");

        var good = WebRequest.GetPicture(_server.Url("/promo.png"));
        var bad = WebRequest.GetPicture(_server.Url("/promo-not.png"));
        await Task.WhenAll(good.Completion, bad.Completion).WaitAsync(TestWait);

        Assert.Equal((16, 8), (good.picture!.Width, good.picture.Height));
        // The raw bytes stay available beside the decoded picture.
        Assert.Equal(png, good.bytes);
        Assert.Null(bad.picture);
        Assert.False(bad.isNetworkError || bad.isHttpError);
        Assert.NotNull(bad.error);
    }

    private sealed class TextReader : Behaviour
    {
        public string Url { get; set; } = string.Empty;

        public WebRequest? Request { get; private set; }

        public string? Text { get; private set; }

        protected internal override void Start() => StartCoroutine(Load());

        private IEnumerator Load()
        {
            // Stored before the yield, so that the test can await the same request the routine
            // waits on.
            Request = WebRequest.GetText(Url);
            yield return Request;
            Text = Request.text;
        }
    }
}
