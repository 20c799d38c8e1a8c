namespace TowerClimb.Engine;

/// <summary>
/// One HTTP GET running on the thread pool from the moment it is made. The game polls
/// <see cref="IsDone"/> (a routine can wait on it) and disposes it when done with it; the response is
/// released unread, and a failure, a timeout or an error status ends it quietly.
/// </summary>
public sealed class GetRequest : IAsyncOperation, IDisposable
{
    private readonly CancellationTokenSource? _cancel;
    private readonly Task _work;
    private volatile GetOutcome _outcome;
    private volatile bool _released;

    private GetRequest(GetOutcome outcome)
    {
        _outcome = outcome;
        _work = Task.CompletedTask;
    }

    private GetRequest(HttpClient client, Uri uri, TimeSpan timeout, Action ended)
    {
        _cancel = new CancellationTokenSource(timeout);
        var token = _cancel.Token;
        _work = Task.Run(() => Run(client, uri, token, ended));
    }

    public bool IsDone => _work.IsCompleted;

    /// <summary><see cref="GetOutcome.Pending"/> until done, then how it ended.</summary>
    public GetOutcome Outcome => IsDone ? _outcome : GetOutcome.Pending;

    /// <summary>Stops it if it is still under way.</summary>
    public void Dispose()
    {
        if (IsDone || _cancel is null)
        {
            return;
        }

        _released = true;
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // It ended in the meantime.
        }
    }

    internal static GetRequest NotSent(GetOutcome why) => new(why);

    internal static GetRequest Start(HttpClient client, Uri uri, TimeSpan timeout, Action ended) => new(client, uri, timeout, ended);

    private async Task Run(HttpClient client, Uri uri, CancellationToken token, Action ended)
    {
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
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
            ended();
        }
    }
}
