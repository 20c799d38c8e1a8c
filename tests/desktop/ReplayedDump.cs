using System.Text.RegularExpressions;
using TowerClimb.Desktop;

namespace TowerClimb.Tests.Desktop;

/// <summary>A played run's state dump as its replay should end it: the same, but for the analytics client identifier, which a replay carries only as a stand-in.</summary>
internal static partial class ReplayedDump
{
    public static string Of(string played)
    {
        var client = ClientId().Match(played);
        Assert.True(client.Success, "the played run stored no client identifier");
        return played.Replace(client.Groups[1].Value, ReplayHeader.StandInIdentifier(0).ToString(), StringComparison.Ordinal);
    }

    [GeneratedRegex("\"UID\": \"([0-9a-f-]{36})\"")]
    private static partial Regex ClientId();
}
