using System.Text.Json;
using TowerClimb.Game;
using TowerClimb.Tests.Engine.Net;

namespace TowerClimb.Tests.Desktop;

/// <summary>The online table in the real window: its address and the player's name from settings.json, its page asked for while the window goes on, drawn over the menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class OnlineTableWindowTests(XvfbDisplay display)
{
    private const string Page = """
        {"table": "top", "total": 2, "offset": 0, "limit": 10, "runs": [
          {"rank": 1, "name": "Ann", "height": 17.84, "level": 3, "startLevel": 2, "seconds": 127.9, "date": "2026-12-24T18:00:00+00:00", "replayHash": "ab"},
          {"rank": 2, "name": "Bob\n\u202Eevil", "height": 3.1, "level": 1, "startLevel": 1, "seconds": 61, "date": "2026-12-23T18:00:00+00:00", "replayHash": "cd"}]}
        """;

    [Fact]
    public void The_settings_files_address_brings_its_table_over_the_menu_the_players_own_run_marked()
    {
        using var service = new LocalCollector(200, Page);
        using var window = new WindowRun(display);
        Directory.CreateDirectory(window.Folder.File("towerclimb"));
        window.Folder.Write("towerclimb/settings.json", $$$"""{"leaderboard": {"address": "http://127.0.0.1:{{{service.Port}}}/", "name": "Ann"}}""");
        var input = window.Folder.Write("o.txt", "1.0 key down O\n1.1 key up O\n");
        var dump = window.Folder.File("dump.json");

        var picture = window.Run("--scene", "menu", "--input", input, "--seconds", "3", "--dump", dump).Picture();

        Assert.Equal("/runs/top?offset=0&limit=10", service.NextTarget());
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = state.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.TryGetProperty("text", out _) && o.GetProperty("name").GetString()!.StartsWith("online", StringComparison.Ordinal))
            .ToDictionary(o => o.GetProperty("name").GetString()!, o => o.GetProperty("text").GetString());
        Assert.Equal(("Ann", "Bob??evil", "<  1-2 of 2  >"), (texts["online0.1"], texts["online1.1"], texts["onlineTablePages"]));

        // The first row, the player's own, is drawn in the marked gold (the frame is the window's, one pixel each); the second in white.
        Assert.True(Count(picture, 60, 210, 200, 250, IsGold) > 20, "no gold name in the first row");
        Assert.Equal(0, Count(picture, 60, 258, 200, 298, IsGold));
        Assert.True(Count(picture, 60, 258, 200, 298, p => p.R > 160 && p.G > 160 && p.B > 160) > 20, "no white name in the second row");

        using var settings = JsonDocument.Parse(File.ReadAllText(window.Folder.File("towerclimb/settings.json")));
        Assert.Equal("Ann", settings.RootElement.GetProperty("leaderboard").GetProperty("name").GetString());
    }

    /// <summary>The marked gold, <see cref="HighScoresScreen.MarkedColor"/>, however bright: red and green well above blue.</summary>
    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.R > p.B + 100 && p.G > p.B + 80;

    private static int Count(PngImage picture, int left, int top, int right, int bottom, Func<(byte R, byte G, byte B, byte A), bool> wanted)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                count += wanted(picture[x, y]) ? 1 : 0;
            }
        }

        return count;
    }
}
