namespace TowerClimb.Tests.Desktop;

/// <summary>How a run of the game's process ended.</summary>
internal sealed record GameRun(int ExitCode, string StdOut, string StdErr)
{
    /// <summary>The non-empty lines the game wrote to standard error.</summary>
    public string[] ErrorLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
