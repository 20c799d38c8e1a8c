namespace TowerClimb.Server.Verification;

/// <summary>One submission's place at the <see cref="VerificationGate"/>, held from before its replay is read to its answer.</summary>
internal sealed class VerificationPlace(VerificationGate gate) : IDisposable
{
    private int _left;

    /// <summary>Waits for a verifier and runs <paramref name="verify"/> in its turn.</summary>
    public Task<T> InTurnAsync<T>(Func<Task<T>> verify, CancellationToken cancel) => gate.InTurnAsync(verify, cancel);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _left, 1) == 0)
        {
            gate.Leave();
        }
    }
}
