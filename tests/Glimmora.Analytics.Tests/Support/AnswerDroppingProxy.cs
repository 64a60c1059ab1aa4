using System.Net;
using System.Net.Sockets;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>
/// A TCP relay on 127.0.0.1 in front of a real server that loses answers: on each of the first
/// connections it passes the request on, waits until the server starts to answer (the server has
/// done its work by then), and drops both sides instead of passing the answer back. Later
/// connections are relayed in full.
/// </summary>
public sealed class AnswerDroppingProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint _upstream;
    private readonly int _connectionsToDrop;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private int _connections;
    private int _dropped;

    public AnswerDroppingProxy(Uri upstream, int connectionsToDrop)
    {
        _upstream = new IPEndPoint(IPAddress.Parse(upstream.Host), upstream.Port);
        _connectionsToDrop = connectionsToDrop;
        _listener.Start();
        _accepting = Task.Run(AcceptLoop);
    }

    public string Endpoint => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Answers the server gave that never reached the client.</summary>
    public int Dropped => Volatile.Read(ref _dropped);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = RelayAsync(client, Interlocked.Increment(ref _connections) <= _connectionsToDrop);
        }
    }

    private async Task RelayAsync(Socket client, bool dropAnswer)
    {
        using (client)
        using (var server = new Socket(SocketType.Stream, ProtocolType.Tcp))
        {
            try
            {
                await server.ConnectAsync(_upstream, _stop.Token);
                var requests = CopyAsync(client, server, _stop.Token);
                var buffer = new byte[64 * 1024];
                int read;
                while ((read = await server.ReceiveAsync(buffer, SocketFlags.None, _stop.Token)) > 0)
                {
                    if (dropAnswer)
                    {
                        Interlocked.Increment(ref _dropped);
                        // A reset, as a dropped network path looks to the client.
                        client.LingerState = new LingerOption(true, 0);
                        return;
                    }
                    await client.SendAsync(buffer.AsMemory(0, read), SocketFlags.None, _stop.Token);
                }
                await requests;
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task CopyAsync(Socket from, Socket to, CancellationToken cancellationToken)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer, SocketFlags.None, cancellationToken)) > 0)
            {
                await to.SendAsync(buffer.AsMemory(0, read), SocketFlags.None, cancellationToken);
            }
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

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
