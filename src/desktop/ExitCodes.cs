namespace TowerClimb.Desktop;

/// <summary>What the game's process returns, for scripts and tests.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>No window could be opened, or a result could not be written.</summary>
    public const int Failed = 1;

    /// <summary>The command line (or a file it names) is wrong.</summary>
    public const int Usage = 2;
}
