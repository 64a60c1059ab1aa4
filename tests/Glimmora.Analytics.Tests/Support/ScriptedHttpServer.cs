/*
 * Serves scripted replies over raw TCP so that tests control exactly what a client experiences. An
 * accept loop hands each connection to its own task, which reads one whole request, asks the
 * script for a status, records the request and then answers or resets the connection. The
 * constructor starts listening at once, and Requests can be read while the server runs.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>One request as the server read it.</summary>
public sealed record ReceivedRequest(string Method, string Target, Dictionary<string, string> Headers, string Body, int Reply);

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers each request with the status its script gives,
/// or drops the connection (status <see cref="Drop"/>) after reading the whole request.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    public const int Drop = -1;

    private readonly TcpListener _listener;
    /// <summary>
    /// Receives the request's number, starting at 1, and returns the status to send or Drop. A
    /// script such as n =&gt; n == 1 ? 503 : 200 fails just the first request.
    /// </summary>
    private readonly Func<int, int> _script;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private int _count;

    /// <summary>
    /// Port 0 lets the system pick a free port, which Port and Endpoint then report; a given port
    /// lets a test bring a server up at a known address. ReuseAddress is set before Start because
    /// it only affects the bind.
    /// </summary>
    public ScriptedHttpServer(Func<int, int> script, int port = 0)
    {
        _script = script;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        _listener.Start();
        _accepting = Task.Run(AcceptLoop);
    }

    public ScriptedHttpServer(int status) : this(_ => status)
    {
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Every record the server was sent, in order, duplicates included.</summary>
    public List<System.Text.Json.JsonElement> Records() => Requests
        .SelectMany(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.EnumerateArray())
        .ToList();

    public string Endpoint => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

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
                return;
            }

            // Not awaited, so a slow client does not keep the next connection from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                var lines = head.Split("\r\n");
                var requestLine = lines[0].Split(' ');
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
                {
                    var colon = line.IndexOf(':');
                    headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
                }

                // A request without Content-Length is taken to have no body; chunked bodies are
                // not decoded.
                var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
                var body = new byte[length];
                await stream.ReadExactlyAsync(body);
                // Connections are served in parallel, so the number is taken atomically. It is
                // taken only after the full body has arrived, which means a request cut off
                // halfway uses up no step of the script.
                var reply = _script(Interlocked.Increment(ref _count));
                // Recorded before the reply, so dropped requests are listed too and a client that
                // has its answer can rely on the entry being there.
                Requests.Enqueue(new ReceivedRequest(requestLine[0], requestLine[1], headers, Encoding.UTF8.GetString(body), reply));
                if (reply == Drop)
                {
                    // Lingering for zero seconds makes the close send a reset, so the client sees
                    // a broken connection and not an orderly end.
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }

                // The length of 2 matches the body "ok", and the connection is announced as
                // closing because each one serves a single request.
                var answer = $"HTTP/1.1 {reply} Scripted\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
            }
            catch (Exception)
            {
                // A client that went away mid-request is no concern of the script.
            }
        }
    }

    /// <summary>
    /// Reads one byte at a time so that it stops right after the blank line; a larger read could
    /// swallow the start of the body, which the caller reads from the same stream.
    /// </summary>
    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                throw new IOException("Connection closed in the request head.");
            }

            head.Append((char)one[0]);
        }

        return head.ToString();
    }

    /// <summary>
    /// Cancelling and stopping the listener both end the accept loop, which is given up to five
    /// seconds. Requests already being served are not waited for.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }
}
