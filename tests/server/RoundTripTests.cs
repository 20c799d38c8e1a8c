using System.Security.Cryptography;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Net;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Server;

/// <summary>
/// A climb recorded by the real game, sent from the game-over screen by the game's own client to the running
/// service, verified there by the game's verifier, and listed both by the service and in the menu's online table;
/// a forged one refused, its reason the game-over screen's short line.
/// </summary>
public sealed class RoundTripTests(RecordedReplays replays) : GameTest, IClassFixture<RecordedReplays>
{
    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task A_climb_sent_by_the_game_is_verified_and_listed_and_a_forged_one_is_refused_with_its_reason_on_the_screen(string kind)
    {
        using var database = TestDatabase.Create(kind);
        await using var server = await LeaderboardServer.StartAsync(database);
        var climb = replays.Climbs[0];
        var replay = replays.Read(climb);
        var forged = replays.Rewrite(replay with { Header = replay.Header with { Result = replay.Header.Result with { Height = replay.Header.Result.Height + 5 } } });

        var host = GameOver(server.Client.BaseAddress!.ToString(), climb);
        Tap(host, Key.S);
        foreach (var key in new[] { Key.A, Key.N, Key.N })
        {
            Tap(host, key);
        }

        Tap(host, Key.Enter);
        Assert.True(Eventually.Holds(() => !Text(host, "onlineLine").StartsWith("sending", StringComparison.Ordinal), () => host.Frames(1)));
        Assert.Equal("in the online table: 1st", Text(host, "onlineLine"));

        var top = await server.GetJsonAsync("/runs/top");
        var listed = Assert.Single(top.GetProperty("runs").EnumerateArray());
        Assert.Equal(("ann", Convert.ToHexStringLower(SHA256.HashData(climb))), (listed.GetProperty("name").GetString(), listed.GetProperty("replayHash").GetString()));
        Assert.Equal(replay.Header.Result.Height, listed.GetProperty("height").GetSingle());

        // The menu's online table shows it, from the same service.
        host.LoadScene(GameScenes.Menu);
        host.Frames(2);
        Tap(host, Key.O);
        Assert.True(Eventually.Holds(() => Text(host, "online0.1") == "ann", () => host.Frames(1)));
        Assert.Equal(OnlineTableScreen.Line(new OnlineRun(1, "ann", replay.Header.Result.Height, replay.Header.Result.Level, 1, replay.Header.Result.Seconds, default)),
            Enumerable.Range(0, 6).Select(c => Text(host, $"online0.{c}")));

        // A climb claimed five metres higher than it went: the name is known now, so S sends it at once.
        var forger = GameOver(server.Client.BaseAddress!.ToString(), forged);
        forger.Options.PlayerName = "ann";
        Tap(forger, Key.S);
        Assert.True(Eventually.Holds(() => !Text(forger, "onlineLine").StartsWith("sending", StringComparison.Ordinal), () => forger.Frames(1)));
        using var refusal = await server.SubmitAsync(forged, "ann");
        Assert.Equal(422, (int)refusal.StatusCode);
        Assert.Equal("refused: " + OnlineText.Shown(await LeaderboardServer.ErrorOf(refusal), LeaderboardClient.LongestReason), Text(forger, "onlineLine"));
        Assert.Equal(1, (await server.GetJsonAsync("/runs/top")).GetProperty("total").GetInt64());
    }

    private static GameHost GameOver(string address, byte[] best)
    {
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Create(), RethrowErrors = true, Log = new ListLog() });
        host.Options.LeaderboardAddress = address;
        host.State<RunRecords>().NewBest = true;
        host.State<RunRecords>().BestClimbReplay = () => best;
        host.Start(GameScenes.GameOver);
        host.Frames(2);
        return host;
    }

    private static string Text(GameHost host, string name) => host.Objects.Single(o => o.Name == name && !o.IsDestroyed).GetComponent<UiLabel>()!.Text;

    private static void Tap(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }
}
