namespace TowerClimb.Engine;

/// <summary>Limits of the game's web requests.</summary>
public sealed record HttpOptions
{
    /// <summary>A request still unanswered after this long is given up.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Requests under way at once, each with its connection; a new one beyond this waits its turn, so a dead server cannot pile them up.</summary>
    public int MaxInFlight { get; init; } = 4;

    /// <summary>Requests waiting their turn at most; a new one beyond this is dropped.</summary>
    public int MaxWaiting { get; init; } = 256;

    /// <summary>Nothing leaves the machine: every request ends at once as <see cref="WebOutcome.Offline"/> (a replay sends no hits twice).</summary>
    public bool Offline { get; init; }
}
