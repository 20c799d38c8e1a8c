using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TowerClimb.Tests.Engine.Net;

/// <summary>
/// A server on 127.0.0.1 that answers each request with a status line and headers promising a large body,
/// sends a little of it and then stalls, holding the connection open until the client closes it. It counts
/// the connections open at once and the most there ever were.
/// </summary>
internal sealed class StallingCollector : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly BlockingCollection<string> _targets = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly TimeSpan _headersAfter;
    private int _open;
    private int _most;
    private long _bodyAsked;

    /// <param name="headersAfter">How long each request waits for its headers: long beside the moment the server
    /// takes to see a close, so that the count of open connections is the client's and not the server's lag.</param>
    public StallingCollector(TimeSpan headersAfter)
    {
        _headersAfter = headersAfter;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Endpoint => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/collect";

    public int Open => Volatile.Read(ref _open);

    public int Most => Volatile.Read(ref _most);

    /// <summary>Requests that arrived so far.</summary>
    public int Requests => _targets.Count;

    /// <summary>Bytes of body the server could have sent if the client had kept reading: it never asks.</summary>
    public long BodyAsked => Interlocked.Read(ref _bodyAsked);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
            {
                return;
            }

            _ = Task.Run(() => Hold(socket));
        }
    }

    private async Task Hold(Socket socket)
    {
        var open = Interlocked.Increment(ref _open);
        InterlockedMax(open);
        using (socket)
        {
            try
            {
                var buffer = new byte[8192];
                var read = await socket.ReceiveAsync(buffer, _stop.Token);
                var request = Encoding.ASCII.GetString(buffer, 0, read);
                _targets.Add(request.Split(' ').ElementAtOrDefault(1) ?? "");
                await Task.Delay(_headersAfter, _stop.Token);
                await socket.SendAsync("HTTP/1.1 200 OK\r\nContent-Type: image/gif\r\nContent-Length: 100000000\r\n\r\nGIF89a"u8.ToArray(), _stop.Token);

                // Stalled: nothing more is sent; the connection stays until the client closes it.
                while (await socket.ReceiveAsync(buffer, _stop.Token) > 0)
                {
                    Interlocked.Add(ref _bodyAsked, 1);
                }
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // Closed either way.
            }
        }

        Interlocked.Decrement(ref _open);
    }

    private void InterlockedMax(int value)
    {
        int most;
        while (value > (most = Volatile.Read(ref _most)) && Interlocked.CompareExchange(ref _most, value, most) != most)
        {
        }
    }
}
