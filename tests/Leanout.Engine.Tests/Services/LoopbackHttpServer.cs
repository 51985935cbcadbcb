/*
 * Accepts connections on a background task and answers each one on a task of its own, so a hanging
 * path does not hold up the others. A connection carries one request: its path is read, counted
 * and looked up among the routes, then the answer is written and the connection closed. Tests add
 * routes and read counts from their own thread while these tasks run, which is why both tables are
 * concurrent. Disposing cancels the token that the accept loop, the hanging answers and the writes
 * share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Leanout.Engine.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a free port for download tests (the engine's requests and
/// the promotion host). Each path answers with a status and a body; a path marked to hang accepts
/// the request and never answers; it counts the requests each path received.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in tests that run side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);

    /// <summary>
    /// The listener must be started before the port is read, because the real number is known only
    /// once the socket is bound.
    /// </summary>
    public LoopbackHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Host => $"http://127.0.0.1:{Port}";

    public string Url(string path) => Host + path;

    /// <summary>Answers <paramref name="path"/>; <paramref name="declareLength"/> false sends the body without a length, closed by the end of the connection.</summary>
    public void Serve(string path, int status, byte[] body, bool declareLength = true) => _routes[path] = new Route(status, body, declareLength, Hang: false);

    public void Serve(string path, int status, string body) => Serve(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>
    /// The status and the empty body are never sent, since AnswerAsync waits before it builds an
    /// answer.
    /// </summary>
    public void Hang(string path) => _routes[path] = new Route(0, [], true, Hang: true);

    /// <summary>
    /// A path that was never requested gives 0.
    /// </summary>
    public int RequestsFor(string path) => _requests.GetValueOrDefault(path);

    /// <summary>A loopback port that nothing listens on: opened, noted and closed again.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling comes first, so that the loop and the hanging answers see the stop as a
        // cancellation and end quietly.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so the loop goes straight back to accepting while this client is
            // served.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                // Counted before the route lookup, so requests that end in a 404 or hang are
                // included.
                _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (!_routes.TryGetValue(path, out var route))
                {
                    route = new Route(404, Encoding.UTF8.GetBytes("no such file"), true, false);
                }

                if (route.Hang)
                {
                    // Holds the connection open without sending a byte until the server is
                    // disposed; the cancellation then lands in the catch below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(route.Status).Append(' ').Append(Reason(route.Status)).Append("\r\n")
                    .Append("Connection: close\r\n");
                // Without this header the client can tell the end of the body only by the
                // connection closing, which the using block brings about after the last write.
                if (route.DeclareLength)
                {
                    head.Append("Content-Length: ").Append(route.Body.Length).Append("\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                await stream.WriteAsync(route.Body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up (time-out, size limit) or the server is stopping.
            }
        }
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        // The blank line that ends the headers may arrive split over several reads, so the search
        // covers the whole text received so far. A request body is not read.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /list.txt HTTP/1.1" splits into three parts and gives "/list.txt"; a connection
        // closed before sending anything gives "/".
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        _ => "Error",
    };

    private sealed record Route(int Status, byte[] Body, bool DeclareLength, bool Hang);
}
