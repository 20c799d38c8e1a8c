using TowerClimb.Desktop;

namespace TowerClimb.Server.Verification;

/// <summary>What came of a verification: the run the replay proved, or the status and reason it was refused with.</summary>
internal sealed record Verdict(ReplayResult? Run, int Status, string Reason)
{
    public static Verdict Proved(ReplayResult run) => new(run, StatusCodes.Status200OK, "");

    public static Verdict Refused(int status, string reason) => new(null, status, reason);
}
