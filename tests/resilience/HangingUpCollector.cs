using System.Net;
using System.Net.Sockets;

namespace TowerClimb.Tests.Resilience;

/// <summary>
/// A server on 127.0.0.1 that takes each connection, reads what the client sends and drops the
/// connection with a reset, never answering: the collector that closes on the game.
/// </summary>
internal sealed class HangingUpCollector : IDisposable
{
    // Only a bound so a broken test fails instead of hanging; nothing is timed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly SemaphoreSlim _dropped = new(0);

    public HangingUpCollector()
    {
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Endpoint => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/collect";

    /// <summary>Waits for the next connection that was dropped after the client had sent its request.</summary>
    public void NextDropped()
    {
        if (!_dropped.Wait(Patience))
        {
            throw new TimeoutException("no request reached the collector");
        }
    }

    public void Dispose() => _listener.Stop();

    private async Task Serve()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using (socket)
            {
                try
                {
                    await socket.ReceiveAsync(new byte[4096]);
                    socket.LingerState = new LingerOption(true, 0);
                }
                catch (SocketException)
                {
                    // The client went first; dropped all the same.
                }
            }

            _dropped.Release();
        }
    }
}
