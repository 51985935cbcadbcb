/*
 * Answers HTTP requests on loopback from a table of canned routes. The constructor starts one
 * accept loop, which hands each connection to its own task; that task reads the request head,
 * counts the path, looks up the route and writes one response before closing. Test code and
 * connection tasks share the route and count tables, hence the concurrent dictionaries. Disposal
 * cancels the shared token, which ends the accept loop and releases hanging answers.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Leanout.Game.Tests.Promo;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a free port standing in for the promotion host. Each path
/// answers with a status and a body, or hangs (accepts and never answers); it counts the requests
/// each path received.
/// </summary>
internal sealed class PromoHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);

    public PromoHttpServer()
    {
        _listener.Start();
        // The listener was given port 0, so the system's choice can be read only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Host => $"http://127.0.0.1:{Port}";

    public string Url(string path) => Host + path;

    /// <summary>
    /// A later call for the same path replaces its route. Paths match exactly, including case and
    /// any query string.
    /// </summary>
    public void Serve(string path, int status, byte[] body) => _routes[path] = new Route(status, body, Hang: false);

    public void Serve(string path, int status, string body) => Serve(path, status, Encoding.UTF8.GetBytes(body));

    public void Hang(string path) => _routes[path] = new Route(0, [], Hang: true);

    public int RequestsFor(string path) => _requests.GetValueOrDefault(path);

    /// <summary>A loopback port nothing listens on: opened, noted and closed again.</summary>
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

            // Not awaited, so a hanging route cannot keep other connections from being accepted.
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
                // Counted before the route lookup, so requests that hang or end in 404 count too,
                // and the count is already up when the client sees a response.
                _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                var route = _routes.TryGetValue(path, out var found) ? found : new Route(404, Encoding.UTF8.GetBytes("no such file"), false);
                if (route.Hang)
                {
                    // Holds the connection open until Dispose cancels the token; the resulting
                    // exception ends in the catch below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                var head = $"HTTP/1.1 {route.Status} {Reason(route.Status)}\r\nConnection: close\r\nContent-Length: {route.Body.Length}\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(route.Body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The game gave up (time-out, size limit) or the server is stopping.
            }
        }
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        _ => "Error",
    };

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        // The blank line ending the head may be split across two reads, so the whole text is
        // searched each time.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /a.png HTTP/1.1" splits into three parts and yields "/a.png"; a connection closed
        // without sending anything yields one empty part, hence "/".
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    private sealed record Route(int Status, byte[] Body, bool Hang);
}
