using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace TowerClimb.Tests.Engine.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port. It keeps the method, raw target (path and query, as sent) and
/// body of every request and answers with a status and a body, or, made silent, takes requests and never answers.
/// </summary>
internal sealed class LocalCollector : IDisposable
{
    // Only a bound so a broken test fails instead of hanging; nothing is timed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly HttpListener _listener = new();
    private readonly BlockingCollection<Arrival> _arrivals = [];
    private readonly int? _status;
    private readonly byte[] _answer;

    /// <param name="status">The status every request gets; null never answers.</param>
    /// <param name="answer">The body of every answer.</param>
    public LocalCollector(int? status = 200, string answer = "")
    {
        _status = status;
        _answer = System.Text.Encoding.UTF8.GetBytes(answer);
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
    public string NextTarget() => Next().Target;

    /// <summary>The next request to arrive.</summary>
    public Arrival Next() =>
        _arrivals.TryTake(out var arrival, Patience) ? arrival : throw new TimeoutException("no request reached the collector");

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

            try
            {
                using var body = new MemoryStream();
                if (context.Request.HasEntityBody)
                {
                    await context.Request.InputStream.CopyToAsync(body);
                }

                _arrivals.Add(new Arrival(context.Request.HttpMethod, context.Request.RawUrl!, body.ToArray()));
                if (_status is { } status)
                {
                    context.Response.StatusCode = status;
                    if (_answer.Length > 0)
                    {
                        await context.Response.OutputStream.WriteAsync(_answer);
                    }

                    context.Response.Close();
                }
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
                // The client went away first: its request is no answer's concern.
            }
        }
    }

    /// <summary>A request as it arrived.</summary>
    public sealed record Arrival(string Method, string Target, byte[] Body);
}
