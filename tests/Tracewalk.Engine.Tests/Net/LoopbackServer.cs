/*
 * Serves fixed good and bad HTTP answers over real sockets, so client code can be tested without a
 * network. The constructor starts AcceptLoop in the background, which hands each connection to its
 * own Serve task; that reads the request, records it in Requests and answers by path. All reads,
 * writes and delays watch the _stop token, so Dispose ends even the routes that would otherwise
 * wait forever. Tests may change the trickle settings before they make the request.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tracewalk.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, one request per connection. Routes:
/// /text, /echo (records the request), /missing (404 with a body), /big (a 200 KB body),
/// /truncated (promises more than it sends, then hangs up), /hang (never answers), /stall (a head and a
/// little of the body, then silence), /endless (a body without a length that never ends), /trickle (the
/// 200 KB body in small parts, <see cref="TrickleGap"/> apart).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// The pattern repeats only every 251 bytes (0, 31, 62, ... 248, 28), so a lost or shifted part
    /// of the body shows up in a comparison.
    /// </summary>
    public static readonly byte[] Big = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 31 % 251)).ToArray();

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; Url
    /// reads the real number back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Holds every accepted client until Dispose, including those already closed; disposing of a
    /// client twice does no harm.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> _open = [];

    public sealed record Received(string Method, string Path, Dictionary<string, string> Headers, string Body);

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public ConcurrentQueue<Received> Requests { get; } = new();

    public TimeSpan TrickleGap { get; set; } = TimeSpan.FromMilliseconds(25);

    public int TrickleParts { get; set; } = 100;

    /// <summary>An address on which nothing listens.</summary>
    public static string RefusingUrl()
    {
        // Binding to port 0 finds a free port, and stopping the listener leaves nobody there to
        // accept a connection.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/nothing";
    }

    public void Dispose()
    {
        // Cancelling comes first, so that waiting tasks end by the token before their sockets are
        // closed.
        _stop.Cancel();
        _listener.Dispose();
        foreach (var c in _open) c.Dispose();
        // The accept loop and the connections stop on the cancel above; a late look at the token ends them too.
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling or closing the listener lands here and ends the loop quietly, as
                // nobody awaits its task.
                return;
            }
            _open.Add(client);
            // Not awaited, so a connection stuck in /hang or /stall does not keep the next one
            // from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream);
            var lines = head.Split("\r\n");
            var parts = lines[0].Split(' ');
            var headers = lines.Skip(1).Where(l => l.Contains(':'))
                .ToDictionary(l => l[..l.IndexOf(':')].Trim(), l => l[(l.IndexOf(':') + 1)..].Trim(), StringComparer.OrdinalIgnoreCase);
            // Without a Content-Length the body counts as empty, and the read below returns at
            // once.
            var length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl, CultureInfo.InvariantCulture) : 0;
            var body = new byte[length];
            await stream.ReadExactlyAsync(body, _stop.Token);
            // Runs for every path, and before the reply, so a test that has its answer will find
            // the request in the queue.
            Requests.Enqueue(new Received(parts[0], parts[1], headers, Encoding.UTF8.GetString(body)));

            // A path with no case here gets no bytes at all, just a closed connection.
            switch (parts[1])
            {
                case "/text":
                    await Reply(stream, 200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("hello wörld"));
                    break;
                case "/echo":
                    await Reply(stream, 200, "application/json", Encoding.UTF8.GetBytes("{\"ok\":true}"));
                    break;
                case "/missing":
                    await Reply(stream, 404, "text/plain", "no such thing"u8.ToArray());
                    break;
                case "/big":
                    await Reply(stream, 200, "application/octet-stream", Big);
                    break;
                case "/truncated":
                    // Promises 100000 bytes but sends 1000; the finally block then closes the
                    // connection in the middle of the body.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(
                        "HTTP/1.1 200 OK\r\nContent-Type: video/mp4\r\nContent-Length: 100000\r\n\r\n"), _stop.Token);
                    await stream.WriteAsync(Big.AsMemory(0, 1000), _stop.Token);
                    break;
                case "/hang":
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                case "/stall":
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(
                        "HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: 100000\r\n\r\n"), _stop.Token);
                    await stream.WriteAsync(Big.AsMemory(0, 1000), _stop.Token);
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                case "/endless":
                    // With neither a length nor chunks, only the end of the connection ends the
                    // body. The loop below stops when a write fails or is cancelled.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(
                        "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"), _stop.Token);
                    while (true) await stream.WriteAsync(Big, _stop.Token);
                case "/trickle":
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(
                        $"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {Big.Length}\r\n\r\n"), _stop.Token);
                    // Rounds up, so that no more than TrickleParts parts are sent: 200000 bytes in
                    // 100 parts is 2000 each, about 2.5 s at the default gap. With 3 parts it is
                    // 66667, and Math.Min cuts the last one to 66666.
                    var part = (Big.Length + TrickleParts - 1) / TrickleParts;
                    for (var at = 0; at < Big.Length; at += part)
                    {
                        await stream.WriteAsync(Big.AsMemory(at, Math.Min(part, Big.Length - at)), _stop.Token);
                        await stream.FlushAsync(_stop.Token);
                        await Task.Delay(TrickleGap, _stop.Token);
                    }
                    break;
            }
        }
        catch (Exception)
        {
        }
        finally
        {
            // Reached on every way out, so the client sees the connection close after a reply, a
            // failure or a cancel.
            client.Dispose();
        }
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reads single bytes up to the blank line that ends the head, so no byte of the body is
        // taken from the stream before Serve reads it.
        while (!(bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n'))
        {
            // Zero bytes means the client hung up before finishing the head; Serve catches the
            // exception and closes.
            if (await stream.ReadAsync(one, _stop.Token) == 0) throw new EndOfStreamException();
            bytes.Add(one[0]);
        }
        return Encoding.ASCII.GetString(bytes.ToArray());
    }

    private async Task Reply(NetworkStream stream, int status, string contentType, byte[] body)
    {
        // The length is counted in bytes, not characters: "hello wörld" has 11 characters but 12
        // bytes in UTF-8.
        var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {contentType}\r\n" +
                   $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        await stream.WriteAsync(body, _stop.Token);
        await stream.FlushAsync(_stop.Token);
    }
}
