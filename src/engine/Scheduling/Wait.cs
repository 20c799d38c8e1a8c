namespace TowerClimb.Engine;

/// <summary>What a stepped routine waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IAsyncOperation? operation)
    {
        Kind = kind;
        Seconds = seconds;
        Operation = operation;
    }

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0, null);

    /// <summary>Until the next physics step.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep, 0, null);

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal IAsyncOperation? Operation { get; }

    /// <summary>Until that many seconds of game time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Until the operation (a web request, say) reports that it has finished.</summary>
    public static Wait Until(IAsyncOperation operation) => new(WaitKind.Operation, 0, operation);
}
