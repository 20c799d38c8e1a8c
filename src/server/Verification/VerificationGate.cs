namespace TowerClimb.Server.Verification;

/// <summary>
/// So many verifications at once, so many waiting for a turn; beyond that a submission is turned away at
/// once instead of piling up memory and open connections.
/// </summary>
internal sealed class VerificationGate(int atOnce, int waiting)
{
    private readonly SemaphoreSlim _turns = new(atOnce, atOnce);
    private int _queued;

    /// <summary>Waits for a turn; false when too many are waiting already. A true return must be followed by <see cref="Leave"/>.</summary>
    public async Task<bool> EnterAsync(CancellationToken cancel)
    {
        if (Interlocked.Increment(ref _queued) > atOnce + waiting)
        {
            Interlocked.Decrement(ref _queued);
            return false;
        }

        try
        {
            await _turns.WaitAsync(cancel);
            return true;
        }
        catch
        {
            Interlocked.Decrement(ref _queued);
            throw;
        }
    }

    public void Leave()
    {
        _turns.Release();
        Interlocked.Decrement(ref _queued);
    }
}
