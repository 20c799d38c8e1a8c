using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Where the online table is for this run: <c>TOWERCLIMB_LEADERBOARD</c> when it is set (empty turns the settings
/// file's off), else the settings file's address. None by default, and then nothing is sent. It is the player's,
/// not the run's: a replay keeps only whether there was one.
/// </summary>
internal static class LeaderboardSetting
{
    public const string Variable = "TOWERCLIMB_LEADERBOARD";

    /// <summary>The address to use, or empty; an environment value that is no http or https address is reported once and not used.</summary>
    public static string Address(DesktopSettings? settings, ILogSink log)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { } given)
        {
            return settings?.LeaderboardAddress ?? "";
        }

        var address = given.Trim();
        if (address.Length == 0 || LeaderboardClient.IsAddress(address))
        {
            return address;
        }

        // Not repeated: an address with a login in it may hold a password.
        log.Warning($"{Variable} is not an http or https address without a query or a login; nothing will be sent");
        return "";
    }
}
