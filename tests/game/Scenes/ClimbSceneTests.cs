using System.Numerics;
using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>The climbing scene as built for the game, played headless from a real preferences file.</summary>
public sealed class ClimbSceneTests : GameTest
{
    /// <summary>At each pass the marker stands this far above the lowest panel, whose spider set the pass removes.</summary>
    private const float MarkerAbovePanel = 32;

    [Fact]
    public void A_run_from_stored_level_4_starts_320_up_with_the_enemy_chains_of_level_4()
    {
        using var run = ClimbRun.Load(level: 4, seed: 3, wholeGame: true);
        var host = run.Host;
        host.Frames(1);
        var climber = run.Climber.Transform;
        var camera = run.Camera.Position.Y;

        var start = ScenePosition("Climber");
        Assert.Equal(start.X, climber.Position.X, 3);
        Assert.Equal(start.Y + 320, climber.Position.Y, 2);
        Assert.Equal(320, Assert.Single(run.Named("BgZagaln")).Transform.Position.Y, 3);

        for (var set = 1; set <= 4; set++)
        {
            Assert.Equal("bg" + set, Assert.Single(run.Named("SpiderBotKomplekt" + set)).Parent!.Name);
        }

        var webs = run.Tagged("spiderWeb");
        Assert.Equal(2, webs.Count);
        Assert.NotEqual(webs[0].Transform.Position.X, webs[1].Transform.Position.X);
        Assert.All(webs, w => Assert.InRange(w.Transform.Position.Y - camera, 15 - 0.1f, 24 + 0.1f));
        var wheel = Assert.Single(run.Tagged("koleso")).Transform.Position;
        Assert.InRange(wheel.Y - camera, 15, 24);
        Assert.InRange(wheel.X, -4, 4);
        Assert.Empty(run.Tagged("muha"));

        // The fly is pending: it comes 10..14 s after the start, 10..14 above the camera.
        var began = host.Clock.Time;
        while (run.Tagged("muha").Count == 0 && host.Clock.Time < began + 20)
        {
            host.Frames(1);
        }

        Assert.InRange(host.Clock.Time - began, 10 - TestHost.Frame, 14 + TestHost.Frame);
        var fly = Assert.Single(run.Tagged("muha")).Transform.Position;
        Assert.InRange(fly.Y - run.Camera.Position.Y, 10, 14);
        Assert.True(climber.SceneObject.GetComponent<CharacterMotionMinigame2>()!.isGrounded, "the tower rose with the climber, which still stands on its first ledge");
    }

    [Fact]
    public void A_climber_left_alone_is_caught_by_the_creeping_zone_and_the_fader_is_asked_for_scene_3()
    {
        using var run = ClimbRun.Load(level: null, wholeGame: true);
        var host = run.Host;
        host.Frames(1);
        var setUp = host.Clock.Time;
        var climber = run.Climber;
        var zone = host.Find("deadSpase")!;
        var band = zone.GetComponent<BoxCollider2D>()!;
        var zoneY = zone.Transform.Position.Y;
        var rises = new List<float>();
        var feet = 0f;
        while (climber.IsAlive && host.Clock.Time < 180)
        {
            feet = climber.Transform.Position.Y - 0.6f;
            host.Frames(1);
            if (zone.Transform.Position.Y != zoneY)
            {
                rises.Add(zone.Transform.Position.Y - zoneY);
                zoneY = zone.Transform.Position.Y;
            }
        }

        Assert.False(climber.IsAlive, "the climber still stands after three minutes");
        Assert.True(SceneLoader.sceneEnd);
        Assert.Equal(3, SceneLoader.nextLevel);
        Assert.Equal(3.5f, SceneLoader.fadeSpeed);
        Assert.Equal(5, climber.life);

        // The zone's band reached the feet by creeping 0.15 at a time (once it caught up with the camera instead, by float noise).
        var top = zoneY + band.Offset.Y + (band.Size.Y / 2f);
        Assert.InRange(top - feet, 0, 0.16f);
        Assert.InRange(rises.Count(r => MathF.Abs(r - 0.15f) > 1e-3f), 0, 1);

        // Ticks come 5 s after setup and then every 2 s; each creep lands 0.1 s after its tick and the contact follows at once.
        var lastCreep = 5 + (2 * (rises.Count - 1)) + 0.1;
        Assert.InRange(host.Clock.Time - setUp, lastCreep, lastCreep + (3 * TestHost.Frame));
    }

    [Fact]
    public void Each_pass_of_the_marker_lifts_the_lowest_panel_to_the_top_two_seconds_later_with_a_fresh_spider_set()
    {
        using var run = ClimbRun.Load(level: null, wholeGame: true);
        var host = run.Host;
        var bot = new ClimbingBot(host);
        var tower = host.Find("BgZagaln")!;
        var marker = tower.FindChild("marker")!.Transform;
        var panels = Enumerable.Range(1, 4).Select(i => tower.FindChild("bg" + i)!.Transform).ToArray();
        host.Frames(1);
        Assert.Equal([0, 19.65f, 39.3f, 58.95f], panels.Select(p => Round(p.LocalPosition.Y)));
        Assert.Equal(MarkerAbovePanel, marker.LocalPosition.Y, 3);

        for (var pass = 1; pass <= 4; pass++)
        {
            var lowest = panels[pass - 1];
            var oldSet = Assert.Single(SetsIn(lowest));
            Play(host, bot, () => marker.LocalPosition.Y > MarkerAbovePanel + ((pass - 1) * TowerLayout.PanelHeight) + 1, seconds: 40);
            var passed = host.Clock.Time;
            Assert.Equal(MarkerAbovePanel + (pass * TowerLayout.PanelHeight), marker.LocalPosition.Y, 3);
            Assert.True(oldSet.IsDestroyed, $"pass {pass}: the set left behind in {lowest.SceneObject.Name} is removed");

            Play(host, bot, () => host.Clock.Time >= passed + 1.9, seconds: 2);
            Assert.Equal((pass - 1) * TowerLayout.PanelHeight, lowest.LocalPosition.Y, 3);
            Play(host, bot, () => host.Clock.Time >= passed + 2.05, seconds: 1);
            Assert.Equal((pass + 3) * TowerLayout.PanelHeight, lowest.LocalPosition.Y, 3);
            Assert.Single(SetsIn(lowest));
            Assert.True(lowest.Position.Y > run.Climber.Transform.Position.Y + 10, $"pass {pass}: the lifted panel stands above the climber");
        }

        Assert.Equal(1, tower.GetComponent<Animator>()!.GetInteger("sost"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_player_reaches_level_2_from_a_fresh_start_within_two_minutes(int reactionFrames)
    {
        using var run = ClimbRun.Load(level: null, wholeGame: true);
        var host = run.Host;
        var bot = new ClimbingBot(host, reactionFrames);
        var climber = run.Climber;
        Play(host, bot, () => !climber.IsAlive || climber.level == 2, seconds: 120);

        Assert.True(climber.level == 2, $"level {climber.level} at {climber.Transform.Position}, alive {climber.IsAlive}, missed jumps: {string.Join("; ", bot.Misses)}");
        Assert.Equal(2, host.Prefs.GetInt("level"));
        Assert.Equal(2, run.SavedPrefs().GetInt("level"));
    }

    [Fact]
    public void A_player_reacting_400_ms_late_reaches_level_2_within_two_minutes_in_at_least_15_of_20_climbs()
    {
        var times = new List<double>();
        for (var seed = 1; seed <= 20; seed++)
        {
            GameStatics.Reset();
            using var run = ClimbRun.Load(level: null, seed: seed, wholeGame: true);
            var host = run.Host;
            var bot = ClimbingBot.Reacting(host, reactionMs: 400);
            var climber = run.Climber;
            while (climber.IsAlive && climber.level < 2 && host.Clock.Time < 120)
            {
                bot.Step();
                host.Frames(1);
            }

            if (climber.level == 2)
            {
                times.Add(host.Clock.Time);
            }
        }

        times.Sort();
        Assert.True(times.Count >= 15, $"level 2 in {times.Count} of 20 climbs, at {string.Join(", ", times.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))} s");
    }

    [Fact]
    public void Ten_minutes_of_restless_play_leave_nothing_behind()
    {
        // Starting at level 2 puts the fly chain in play from the first second; climbing on adds the wheels.
        using var run = ClimbRun.Load(level: 2, seed: 11, wholeGame: true);
        var host = run.Host;
        var player = new RestlessPlayer(host, seed: 11);
        var restarts = 0;
        var mostObjects = 0;
        var highest = 1;
        while (host.Clock.Time < 600)
        {
            player.Step();
            host.Frames(1);
            if (host.Scene!.BuildIndex == 3 && !SceneLoader.sceneEnd)
            {
                // The run ended in the zone: climb again from the game-over screen, as a player would.
                host.PressButton("restart", true);
                host.PressButton("restart", false);
                restarts++;
            }

            if (host.Clock.FrameCount % 60 != 0 || CharacterMotionMinigame2.Instance is not { IsAlive: true, Started: true } climber)
            {
                continue;
            }

            highest = Math.Max(highest, climber.level);
            mostObjects = Math.Max(mostObjects, host.Objects.Count);
            AssertNothingLeftBehind(run);
        }

        Assert.True(restarts > 0, "the run never ended in the zone, so restarts went untried");
        Assert.True(highest >= 3, $"the play reached only level {highest}");
        // A fresh climb holds about 160 objects (44 of them the options screen and its name entry, hidden); enemies, shots and pickups come and go.
        Assert.InRange(mostObjects, 1, 200);
    }

    /// <summary>The spider sets sit one to a panel and none far below; the broadcasts hold exactly the live listeners.</summary>
    private static void AssertNothingLeftBehind(ClimbRun run)
    {
        var camera = run.Camera.Position.Y;
        var sets = run.Host.Objects.Where(o => o.Name.StartsWith("SpiderBotKomplekt", StringComparison.Ordinal)).ToList();
        Assert.InRange(sets.Count, 1, 4);
        Assert.Equal(sets.Count, sets.Select(s => s.Parent).Distinct().Count());
        Assert.All(sets, s => Assert.True(camera - s.Transform.Position.Y < MarkerAbovePanel + 3, $"a spider set {camera - s.Transform.Position.Y:F1} below the camera"));

        Assert.InRange(run.Tagged("spiderWeb").Count, 1, 2);
        Assert.InRange(run.Tagged("koleso").Count, 0, 2);
        Assert.InRange(run.Tagged("muha").Count, 0, 2);

        Assert.Equal(Listeners(run.Host, typeof(CharacterMotionMinigame2), typeof(DeadSpaseControl), typeof(SpaderWeb), typeof(Muha), typeof(Koleso)), PauseHandlers.Joined().Length);
        Assert.Equal(Listeners(run.Host, typeof(ControlBgZagalMinigame2), typeof(DeadFragPrefabGroup)), PassHandlers());
    }

    private static IEnumerable<SceneObject> SetsIn(Transform panel) =>
        panel.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("SpiderBotKomplekt", StringComparison.Ordinal));

    /// <summary>Lets the bot play until the condition holds, for at most that long.</summary>
    private static void Play(GameHost host, ClimbingBot bot, Func<bool> done, double seconds)
    {
        var end = host.Clock.Time + seconds;
        while (!done())
        {
            Assert.True(host.Clock.Time < end, $"not done after {seconds} s of play");
            bot.Step();
            host.Frames(1);
        }
    }

    /// <summary>Where the scene puts an object, before any of its behaviours has run.</summary>
    private static Vector3 ScenePosition(string name)
    {
        var builder = new SceneBuilder();
        ClimbScene.Build(builder);
        return builder.Roots.Single(o => o.Name == name).Transform.Position;
    }

    /// <summary>Started, live behaviours of the listed kinds: the ones that have joined a broadcast.</summary>
    private static int Listeners(GameHost host, params Type[] kinds) =>
        host.Objects.SelectMany(o => o.Components).OfType<Behaviour>().Count(b => b.Started && kinds.Contains(b.GetType()));

    /// <summary>The handlers joined to the marker's broadcast now, read from the list that keeps them.</summary>
    private static int PassHandlers() =>
        ((HandlerList<peremeschenie>)typeof(ControlMarkerPeremecsheniya).GetField("_passHandlers", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!).Count;

    private static float Round(float value) => MathF.Round(value, 3);
}
