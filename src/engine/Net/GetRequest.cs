namespace TowerClimb.Engine;

/// <summary>
/// One HTTP GET, run on the thread pool once the service has room for it (it may wait its turn first). The
/// game polls <see cref="IsDone"/> (a routine can wait on it) and disposes it when done with it; only the
/// status line and headers are read, the body never, and a failure, a timeout or an error status ends it quietly.
/// </summary>
public sealed class GetRequest : IAsyncOperation, IDisposable
{
    private const int Waiting = 0;
    private const int Running = 1;
    private const int Done = 2;

    private readonly HttpClient? _client;
    private readonly Uri? _uri;
    private readonly TimeSpan _timeout;
    private readonly Action? _ended;
    private CancellationTokenSource? _cancel;
    private volatile GetOutcome _outcome;
    private volatile bool _released;
    private int _state;

    private GetRequest(GetOutcome outcome)
    {
        _outcome = outcome;
        _state = Done;
    }

    private GetRequest(HttpClient client, Uri uri, TimeSpan timeout, Action ended)
    {
        _client = client;
        _uri = uri;
        _timeout = timeout;
        _ended = ended;
    }

    public bool IsDone => Volatile.Read(ref _state) == Done;

    /// <summary><see cref="GetOutcome.Pending"/> until done, then how it ended.</summary>
    public GetOutcome Outcome => IsDone ? _outcome : GetOutcome.Pending;

    /// <summary>Stops it if it is still under way; one still waiting for its turn never starts.</summary>
    public void Dispose()
    {
        _released = true;
        if (Interlocked.CompareExchange(ref _state, Done, Waiting) == Waiting)
        {
            _outcome = GetOutcome.Cancelled;
            return;
        }

        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // It ended in the meantime.
        }
    }

    internal static GetRequest NotSent(GetOutcome why) => new(why);

    /// <summary>A request that waits until <see cref="Begin"/>; <paramref name="ended"/> is called once it has run.</summary>
    internal static GetRequest Prepare(HttpClient client, Uri uri, TimeSpan timeout, Action ended) => new(client, uri, timeout, ended);

    /// <summary>Sends it; false when it was released while it waited, and will never run.</summary>
    internal bool Begin()
    {
        _cancel = new CancellationTokenSource(_timeout);
        if (Interlocked.CompareExchange(ref _state, Running, Waiting) != Waiting)
        {
            _cancel.Dispose();
            return false;
        }

        var token = _cancel.Token;
        _ = Task.Run(() => Run(token));
        return true;
    }

    private async Task Run(CancellationToken token)
    {
        try
        {
            // Disposed at once: nothing of the body is read, and the connection is closed rather than drained.
            using var response = await _client!.GetAsync(_uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            _outcome = GetOutcome.Answered;
        }
        catch (OperationCanceledException)
        {
            _outcome = _released ? GetOutcome.Cancelled : GetOutcome.TimedOut;
        }
        catch (Exception)
        {
            // Whatever went wrong stays here: the game never examines a request's failure.
            _outcome = GetOutcome.Failed;
        }
        finally
        {
            _cancel!.Dispose();
            Volatile.Write(ref _state, Done);
            _ended!();
        }
    }
}
