namespace TowerClimb.Server.Api;

/// <summary>The answer to a submission that was verified: the run kept, and whether it had been sent before.</summary>
public sealed record SubmissionView(RunView Run, bool Duplicate);
