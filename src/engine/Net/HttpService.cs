namespace TowerClimb.Engine;

/// <summary>
/// The game's web requests: GETs and POSTs to http and https addresses, each on the thread pool with a timeout. At
/// most <see cref="HttpOptions.MaxInFlight"/> are open at once, an open one being one whose connection is
/// not yet closed; more wait their turn in order, up to <see cref="HttpOptions.MaxWaiting"/>, so a burst
/// is sent whole while a dead server cannot pile up sockets. An address of any other kind is refused,
/// with one warning in the log the first time.
/// </summary>
public sealed class HttpService
{
    /// <summary>Connections the process keeps to one server at most, whatever the services ask.</summary>
    private const int MostConnectionsPerServer = 8;

    // One client for every request of the process, as HttpClient is meant to be used; the timeout is per request.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(15),
        MaxConnectionsPerServer = MostConnectionsPerServer,

        // An unread body is never drained to keep its connection: the connection closes with the request.
        MaxResponseDrainSize = 0,
        ResponseDrainTimeout = TimeSpan.Zero,
        MaxResponseHeadersLength = 16, // kilobytes
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly HttpOptions _options;
    private readonly ILogSink _log;
    private readonly Action _ended;
    private readonly Queue<WebRequest> _waiting = new();
    private readonly Lock _gate = new();
    private int _inFlight;
    private bool _warnedRefused;

    internal HttpService(HttpOptions options, ILogSink log)
    {
        _options = options;
        _log = log;
        _ended = OnEnded;
    }

    /// <summary>Requests sent and not yet ended (their connections open).</summary>
    public int InFlight
    {
        get
        {
            lock (_gate)
            {
                return _inFlight;
            }
        }
    }

    /// <summary>Starts a GET for the address (or lines it up), its answer's body unread; what comes back is already done when it was not sent.</summary>
    public WebRequest Get(string url) => Send(HttpMethod.Get, url, null, 0);

    /// <summary>A GET whose answer's body is kept, up to <paramref name="answerLimit"/> bytes.</summary>
    public WebRequest Get(string url, int answerLimit) => Send(HttpMethod.Get, url, null, Readable(answerLimit));

    /// <summary>A POST of <paramref name="body"/> whose answer's body is kept, up to <paramref name="answerLimit"/> bytes.</summary>
    public WebRequest Post(string url, byte[] body, int answerLimit) => Send(HttpMethod.Post, url, body, Readable(answerLimit));

    private static int Readable(int answerLimit) => answerLimit > 0 ? answerLimit : throw new ArgumentOutOfRangeException(nameof(answerLimit), "a request that reads its answer takes at least a byte of it");

    private WebRequest Send(HttpMethod method, string url, byte[]? body, int answerLimit)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            WarnRefused(url);
            return WebRequest.NotSent(WebOutcome.Refused);
        }

        if (_options.Offline)
        {
            return WebRequest.NotSent(WebOutcome.Offline);
        }

        var request = WebRequest.Prepare(Client, method, uri, body, answerLimit, _options.Timeout, _ended);
        lock (_gate)
        {
            if (_inFlight < _options.MaxInFlight)
            {
                // Made just above and not yet handed out, so nothing can have released it: it begins.
                _inFlight++;
                request.Begin();
            }
            else if (_waiting.Count < _options.MaxWaiting)
            {
                _waiting.Enqueue(request);
            }
            else
            {
                return WebRequest.NotSent(WebOutcome.Dropped);
            }
        }

        return request;
    }

    /// <summary>A request ended: the next waiting one that was not released takes its place.</summary>
    private void OnEnded()
    {
        lock (_gate)
        {
            _inFlight--;
            while (_inFlight < _options.MaxInFlight && _waiting.TryDequeue(out var next))
            {
                _inFlight++;
                if (!next.Begin())
                {
                    _inFlight--;
                }
            }
        }
    }

    private void WarnRefused(string url)
    {
        if (_warnedRefused)
        {
            return;
        }

        _warnedRefused = true;

        // The address without its query: hits carry the player's identifier.
        var query = url.IndexOf('?', StringComparison.Ordinal);
        var address = query < 0 ? url : url[..query];
        _log.Warning($"web requests to '{address}' are not sent: only http and https addresses are allowed");
    }
}
