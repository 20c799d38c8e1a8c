namespace TowerClimb.Engine;

/// <summary>
/// The game's web requests: GETs to http and https addresses, each on the thread pool with a timeout,
/// at most <see cref="HttpOptions.MaxInFlight"/> at once. An address of any other kind is refused, with
/// one warning in the log the first time.
/// </summary>
public sealed class HttpService
{
    // One client for every request of the process, as HttpClient is meant to be used; the timeout is per request.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly HttpOptions _options;
    private readonly ILogSink _log;
    private readonly Action _ended;
    private int _inFlight;
    private bool _warnedRefused;

    internal HttpService(HttpOptions options, ILogSink log)
    {
        _options = options;
        _log = log;
        _ended = () => Interlocked.Decrement(ref _inFlight);
    }

    /// <summary>Requests started and not yet ended.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Starts a GET for the address; what comes back is already done when it was not sent.</summary>
    public GetRequest Get(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            WarnRefused(url);
            return GetRequest.NotSent(GetOutcome.Refused);
        }

        if (_options.Offline)
        {
            return GetRequest.NotSent(GetOutcome.Offline);
        }

        if (Interlocked.Increment(ref _inFlight) > _options.MaxInFlight)
        {
            Interlocked.Decrement(ref _inFlight);
            return GetRequest.NotSent(GetOutcome.Dropped);
        }

        return GetRequest.Start(Client, uri, _options.Timeout, _ended);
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
