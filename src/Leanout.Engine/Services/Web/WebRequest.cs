using System.Net;
using System.Text;

namespace Leanout.Engine.Services;

/// <summary>
/// A GET request for a text or a picture. It starts when made; a timed routine waits for it with
/// <c>yield return request;</c> and then reads the flags and the result. The download runs on the
/// shared client off the main thread; the main thread only looks at whether it has finished, so
/// nothing blocks and every result is read on the main thread. Failures never throw: a network
/// error (no connection, time-out, too much data, a refused address) or a protocol error (an
/// error status in the answer) is a flag with an error text.
/// </summary>
public sealed class WebRequest : IYieldInstruction, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private static readonly HttpClient Client = CreateClient();

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<WebResponse>? _download;
    private WebResponse? _response;

    private WebRequest(string url, WebRequestKind kind, TimeSpan timeout, long maxBytes)
    {
        this.url = url;
        Kind = kind;
        Timeout = timeout;
        MaxBytes = maxBytes;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _response = Failure($"Only absolute http and https addresses can be downloaded, not \"{url}\".");
            Completion = Task.CompletedTask;
            return;
        }

        _download = Task.Run(() => DownloadAsync(uri, kind, timeout, maxBytes, _cancel.Token));
        Completion = _download;
    }

    public string url { get; }

    public WebRequestKind Kind { get; }

    public TimeSpan Timeout { get; }

    public long MaxBytes { get; }

    /// <summary>Finishes with the download; hosts and tests may await it off the frame loop. Game code polls <see cref="isDone"/>.</summary>
    public Task Completion { get; }

    /// <summary>True once the answer (or the failure) is in; the results below are fixed from then on.</summary>
    public bool isDone => Observe() is not null;

    /// <summary>No answer: the address was refused, the connection failed, it took too long or sent too much.</summary>
    public bool isNetworkError => Observe()?.NetworkError ?? false;

    /// <summary>An answer with an error status (4xx, 5xx).</summary>
    public bool isHttpError => Observe()?.ProtocolError ?? false;

    public bool isProtocolError => isHttpError;

    /// <summary>Why it failed (also set when a picture download's data is not a picture); null on success.</summary>
    public string? error => Observe()?.Error;

    /// <summary>The answer's status code; 0 without an answer.</summary>
    public long responseCode => Observe()?.StatusCode ?? 0;

    public byte[] bytes => Observe()?.Bytes ?? [];

    /// <summary>The answer's body as UTF-8 text.</summary>
    public string text => Observe() is { } r ? Encoding.UTF8.GetString(r.Bytes) : string.Empty;

    /// <summary>The decoded picture of a picture download that succeeded; null otherwise.</summary>
    public Picture? picture => Observe()?.Picture;

    public bool KeepWaiting => !isDone;

    public static WebRequest GetText(string url) => new(url, WebRequestKind.Text, DefaultTimeout, DefaultMaxBytes);

    public static WebRequest GetText(string url, TimeSpan timeout, long maxBytes = DefaultMaxBytes) => new(url, WebRequestKind.Text, timeout, maxBytes);

    public static WebRequest GetPicture(string url) => new(url, WebRequestKind.Picture, DefaultTimeout, DefaultMaxBytes);

    public static WebRequest GetPicture(string url, TimeSpan timeout, long maxBytes = DefaultMaxBytes) => new(url, WebRequestKind.Picture, timeout, maxBytes);

    public void Dispose()
    {
        _cancel.Cancel();
        if (_download is null || _download.IsCompleted)
        {
            _cancel.Dispose();
        }
    }

    private WebResponse? Observe()
    {
        if (_response is null && _download is { IsCompleted: true } download)
        {
            // The task has finished, so this does not wait; DownloadAsync never faults.
            _response = download.IsCompletedSuccessfully ? download.GetAwaiter().GetResult() : Failure("The download failed.");
        }

        return _response;
    }

    private static async Task<WebResponse> DownloadAsync(Uri uri, WebRequestKind kind, TimeSpan timeout, long maxBytes, CancellationToken abort)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        deadline.CancelAfter(timeout);
        try
        {
            using var answer = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (long)answer.StatusCode;
            if (answer.Content.Headers.ContentLength is { } declared && declared > maxBytes)
            {
                return Failure($"The answer from {uri} is {declared} bytes; at most {maxBytes} are accepted.", status);
            }

            var body = await ReadLimitedAsync(answer.Content, maxBytes, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                return Failure($"The answer from {uri} is larger than {maxBytes} bytes.", status);
            }

            if (!answer.IsSuccessStatusCode)
            {
                return new WebResponse(false, true, status, $"HTTP/1.1 {status} {answer.ReasonPhrase}", body, null);
            }

            return kind == WebRequestKind.Picture ? DecodePicture(body, status) : new WebResponse(false, false, status, null, body, null);
        }
        catch (OperationCanceledException)
        {
            return Failure(abort.IsCancellationRequested ? $"The download of {uri} was aborted." : $"The download of {uri} timed out after {timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return Failure($"Cannot connect to {uri}: {e.Message}");
        }
    }

    private static WebResponse DecodePicture(byte[] body, long status)
    {
        try
        {
            return new WebResponse(false, false, status, null, body, Picture.Decode(body));
        }
        catch (PictureFormatException e)
        {
            return new WebResponse(false, false, status, e.Message, body, null);
        }
    }

    /// <summary>The body, or null as soon as it passes the limit (a server that lies about its length is cut off).</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }

            if (buffer.Length + read > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }
    }

    private static WebResponse Failure(string message, long status = 0) => new(true, false, status, message, [], null);

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = DefaultTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };

        // Each request has its own deadline; the client's own one would cut off long limits.
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Leanout/" + typeof(WebRequest).Assembly.GetName().Version?.ToString(3));
        return client;
    }
}
