using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace TowerClimb.Tests.Engine.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port. It keeps the raw target (path and query, as sent) of
/// every request and answers with a status, or, made silent, takes requests and never answers.
/// </summary>
internal sealed class LocalCollector : IDisposable
{
    // Only a bound so a broken test fails instead of hanging; nothing is timed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly HttpListener _listener = new();
    private readonly BlockingCollection<string> _targets = [];
    private readonly int? _status;

    /// <param name="status">The status every request gets; null never answers.</param>
    public LocalCollector(int? status = 200)
    {
        _status = status;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Endpoint => $"http://127.0.0.1:{Port}/collect";

    /// <summary>A port nothing listens on: connections to it are refused.</summary>
    public static string ClosedEndpoint => $"http://127.0.0.1:{FreePort()}/collect";

    /// <summary>The target of the next request to arrive.</summary>
    public string NextTarget() =>
        _targets.TryTake(out var target, Patience) ? target : throw new TimeoutException("no request reached the collector");

    public void Dispose() => _listener.Close();

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _targets.Add(context.Request.RawUrl!);
            if (_status is { } status)
            {
                context.Response.StatusCode = status;
                context.Response.Close();
            }
        }
    }
}
