namespace TowerClimb.Tests.Server;

/// <summary>A clock that says what the test sets, so runs can be recorded on chosen days.</summary>
internal sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
