using System.Globalization;
using System.Text;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Net;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Resilience;

/// <summary>The whole game reporting to an analytics collector that is down, slow, failing or hanging up on it.</summary>
public sealed class AnalyticsOutageTests : GameTest
{
    private const int Seed = 8;

    /// <summary>The default limit of requests under way at once.</summary>
    private static readonly int MaxInFlight = new HttpOptions().MaxInFlight;

    public static TheoryData<string> Outages => ["closed port", "never answers", "status 500", "hangs up"];

    [Theory]
    [MemberData(nameof(Outages))]
    public void Menu_climb_and_platformer_play_frame_for_frame_as_with_no_collector_and_the_hits_end_quietly(string outage)
    {
        var calm = Play("");

        var (endpoint, server, awaitHit) = Collector(outage);
        using (server)
        {
            var troubled = Play(endpoint, host =>
            {
                Assert.InRange(host.Http.InFlight, 0, MaxInFlight);
                Assert.Equal(0, host.ErrorCount);
            });

            awaitHit();
            Assert.Equal(calm.Frames, troubled.Frames);
            Assert.Equal(calm.Scenes, troubled.Scenes);
            Assert.Equal(["boot", "menu", "climb", "menu", "platformer", "menu"], calm.Scenes);

            var host = troubled.Host;
            Assert.True(Eventually.Holds(() => host.Http.InFlight == 0 && host.Routines.Count == calm.Host.Routines.Count, () => host.RunFrame(TestHost.Frame)));
            Assert.Equal(0, host.ErrorCount);
        }
    }

    [Fact]
    public void While_the_collector_holds_every_request_frames_run_on_and_each_hit_in_flight_or_waiting_keeps_a_routine()
    {
        using var collector = new LocalCollector(status: null);
        // A timeout longer than the test: the collector, not the timeout, decides when the requests end.
        var host = Game(collector.Endpoint, new HttpOptions { Timeout = TimeSpan.FromMinutes(10) });
        host.Seconds(1);
        collector.NextTarget();
        var (inFlight, routines) = (host.Http.InFlight, host.Routines.Count);

        for (var hit = 0; hit < 5 * MaxInFlight; hit++)
        {
            GoogleAnalytics.Instance!.LogEvent("burst", "hit", "CLIENT_ID", hit);
        }

        for (var held = inFlight; held < MaxInFlight; held++)
        {
            collector.NextTarget();
        }

        var frames = host.Clock.FrameCount;
        host.Seconds(2);

        Assert.Equal(frames + 120, host.Clock.FrameCount);
        Assert.Equal(MaxInFlight, host.Http.InFlight);
        Assert.Equal(routines + (5 * MaxInFlight), host.Routines.Count);

        collector.Dispose();
        Assert.True(Eventually.Holds(() => host.Http.InFlight == 0 && host.Routines.Count == routines - inFlight, () => host.RunFrame(TestHost.Frame)));
        Assert.Equal(0, host.ErrorCount);
    }

    /// <summary>The game from its boot scene with the analytics sender pointed at <paramref name="endpoint"/> before its first hit.</summary>
    private static GameHost Game(string endpoint, HttpOptions http)
    {
        GameStatics.Reset();
        var host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            Seed = Seed,
            RethrowErrors = true,
            Log = new ListLog(),
            Http = http,
        });
        host.Start(0);
        GoogleAnalytics.Instance!.CollectorEndpoint = endpoint;
        return host;
    }

    /// <summary>
    /// Boot, menu, the start button, a climb with random presses, Escape to the menu, the gear to the platformer
    /// and Escape back: each scene start sends a screen view. Returns a hash of every object's position for each
    /// frame and the scenes in the order they came.
    /// </summary>
    private static (List<int> Frames, List<string> Scenes, GameHost Host) Play(string endpoint, Action<GameHost>? eachFrame = null)
    {
        var host = Game(endpoint, new HttpOptions { Timeout = TimeSpan.FromSeconds(2) });
        var input = ScriptedInput.Parse(Script());
        var frames = new List<int>();
        var scenes = new List<string> { host.Scene!.Name };
        while (host.Clock.Time < 25)
        {
            input.ApplyDue(host, TestHost.Frame);
            host.RunFrame(TestHost.Frame);
            eachFrame?.Invoke(host);
            if (host.Scene!.Name != scenes[^1])
            {
                scenes.Add(host.Scene.Name);
            }

            var hash = new HashCode();
            hash.Add(host.Clock.PhysicsStepCount);
            foreach (var o in host.Objects)
            {
                hash.Add(o.Name);
                hash.Add(o.Transform.Position);
            }

            frames.Add(hash.ToHashCode());
        }

        return (frames, scenes, host);
    }

    private static string Script()
    {
        var random = new Random(Seed);
        var text = new StringBuilder("1 button down start\n1.05 button up start\n");
        string[] keys = ["Left", "Right", "Up", "Space"];
        foreach (var (from, to) in new[] { (3.0, 13.0), (18.0, 21.0) })
        {
            for (var t = from; t < to; t += 0.1 + (random.NextDouble() * 0.3))
            {
                var key = keys[random.Next(keys.Length)];
                text.AppendLine(CultureInfo.InvariantCulture, $"{t:F3} key down {key}");
                text.AppendLine(CultureInfo.InvariantCulture, $"{t + 0.05 + (random.NextDouble() * 0.3):F3} key up {key}");
            }
        }

        text.AppendLine("14 key down Escape\n14.05 key up Escape");
        text.AppendLine("16 button down platformer\n16.05 button up platformer");
        text.AppendLine("22 key down Escape\n22.05 key up Escape");
        return text.ToString();
    }

    /// <summary>The collector of that kind of outage, and a wait for the first hit to reach it (nothing to wait for on a closed port).</summary>
    private static (string Endpoint, IDisposable? Server, Action AwaitHit) Collector(string outage)
    {
        switch (outage)
        {
            case "closed port":
                return (LocalCollector.ClosedEndpoint, null, () => { });
            case "hangs up":
                var hangingUp = new HangingUpCollector();
                return (hangingUp.Endpoint, hangingUp, hangingUp.NextDropped);
            default:
                var local = new LocalCollector(outage == "status 500" ? 500 : null);
                return (local.Endpoint, local, () => local.NextTarget());
        }
    }
}
