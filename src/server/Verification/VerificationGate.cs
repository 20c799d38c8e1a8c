namespace TowerClimb.Server.Verification;

/// <summary>
/// Places for submissions and turns at the verifiers. A submission takes its place before its replay is read and
/// keeps it until it is answered, so at most <paramref name="atOnce"/> + <paramref name="waiting"/> replays are
/// held at once, those still arriving included; <paramref name="atOnce"/> of them are verified at a time. Beyond
/// that a submission is turned away at once instead of piling up memory and open connections.
/// </summary>
internal sealed class VerificationGate(int atOnce, int waiting)
{
    private readonly SemaphoreSlim _turns = new(atOnce, atOnce);
    private int _held;

    /// <summary>A place for one submission, to be disposed once it is answered; null when every place is taken.</summary>
    public VerificationPlace? TryHold()
    {
        if (Interlocked.Increment(ref _held) > atOnce + waiting)
        {
            Interlocked.Decrement(ref _held);
            return null;
        }

        return new VerificationPlace(this);
    }

    /// <summary>Runs <paramref name="verify"/> once a verifier is free; the turn goes on as soon as it ends.</summary>
    internal async Task<T> InTurnAsync<T>(Func<Task<T>> verify, CancellationToken cancel)
    {
        await _turns.WaitAsync(cancel);
        try
        {
            return await verify();
        }
        finally
        {
            _turns.Release();
        }
    }

    internal void Leave() => Interlocked.Decrement(ref _held);
}
