namespace TowerClimb.Engine;

/// <summary>
/// One HTTP request (a GET, or a POST with a body), run on the thread pool once the service has room for it (it
/// may wait its turn first). The game polls <see cref="IsDone"/> (a routine can wait on it) and disposes it when
/// done with it. A request made to be read keeps the answer's body up to its limit; any other reads only the
/// status line and headers, never the body. A failure, a timeout or an error status ends it quietly.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    private const int Waiting = 0;
    private const int Running = 1;
    private const int Done = 2;

    private readonly HttpClient? _client;
    private readonly HttpMethod? _method;
    private readonly Uri? _uri;
    private readonly byte[]? _body;
    private readonly int _answerLimit;
    private readonly TimeSpan _timeout;
    private readonly Action? _ended;
    private CancellationTokenSource? _cancel;
    private volatile WebOutcome _outcome;
    private volatile bool _released;
    private int _state;
    private int _status;
    private byte[] _answer = [];

    private WebRequest(WebOutcome outcome)
    {
        _outcome = outcome;
        _state = Done;
    }

    private WebRequest(HttpClient client, HttpMethod method, Uri uri, byte[]? body, int answerLimit, TimeSpan timeout, Action ended)
    {
        _client = client;
        _method = method;
        _uri = uri;
        _body = body;
        _answerLimit = answerLimit;
        _timeout = timeout;
        _ended = ended;
    }

    public bool IsDone => Volatile.Read(ref _state) == Done;

    /// <summary><see cref="WebOutcome.Pending"/> until done, then how it ended.</summary>
    public WebOutcome Outcome => IsDone ? _outcome : WebOutcome.Pending;

    /// <summary>The answer's HTTP status once <see cref="WebOutcome.Answered"/>; 0 before or without one.</summary>
    public int Status => IsDone ? _status : 0;

    /// <summary>The answer's body, for a request made to read it and answered; empty otherwise.</summary>
    public byte[] Answer => IsDone ? _answer : [];

    /// <summary>Stops it if it is still under way; one still waiting for its turn never starts.</summary>
    public void Dispose()
    {
        _released = true;
        if (Interlocked.CompareExchange(ref _state, Done, Waiting) == Waiting)
        {
            _outcome = WebOutcome.Cancelled;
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

    internal static WebRequest NotSent(WebOutcome why) => new(why);

    /// <summary>
    /// A request that waits until <see cref="Begin"/>; <paramref name="ended"/> is called once it has run. An
    /// <paramref name="answerLimit"/> of 0 reads no body.
    /// </summary>
    internal static WebRequest Prepare(HttpClient client, HttpMethod method, Uri uri, byte[]? body, int answerLimit, TimeSpan timeout, Action ended) =>
        new(client, method, uri, body, answerLimit, timeout, ended);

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
            using var message = new HttpRequestMessage(_method!, _uri);
            if (_body is not null)
            {
                message.Content = new ByteArrayContent(_body);
            }

            // Disposed when done: an unread body is not drained, the connection is closed instead.
            using var response = await _client!.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            _status = (int)response.StatusCode;
            _outcome = _answerLimit == 0 ? WebOutcome.Answered : await Read(response, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            _outcome = _released ? WebOutcome.Cancelled : WebOutcome.TimedOut;
        }
        catch (Exception)
        {
            // Whatever went wrong stays here: the game never examines a request's failure.
            _outcome = WebOutcome.Failed;
        }
        finally
        {
            _cancel!.Dispose();
            Volatile.Write(ref _state, Done);
            _ended!();
        }
    }

    /// <summary>The body, read no further than the limit: a longer one is not kept.</summary>
    private async Task<WebOutcome> Read(HttpResponseMessage response, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > _answerLimit)
        {
            return WebOutcome.AnswerTooLong;
        }

        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[_answerLimit + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false)) > 0)
        {
            length += read;
        }

        if (length > _answerLimit)
        {
            return WebOutcome.AnswerTooLong;
        }

        _answer = buffer[..length];
        return WebOutcome.Answered;
    }
}
