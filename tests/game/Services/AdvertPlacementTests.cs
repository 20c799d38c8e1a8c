using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Game.Shell;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Services;

/// <summary>Where the game puts its interstitials for a player: none before the first climb, then at most one each three minutes.</summary>
public sealed class AdvertPlacementTests : GameTest, IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("towerclimb-adverts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void No_interstitial_comes_before_the_first_climb_and_then_at_most_one_each_three_minutes_of_play()
    {
        var host = TestHost.Create(GameScenes.Create(), seed: 3, prefsPath: Path.Combine(_folder, "prefs.json"));
        host.Start(0);

        // Four minutes on the menu, longer than the interval: still nothing when the climb starts.
        host.Seconds(240);
        Assert.Null(C_start_admob.Instance);
        host.PressButton("start", true);
        host.PressButton("start", false);
        var shown = new List<double>();
        var climbStart = 0.0;
        RunWatching(host, 3, shown, () => climbStart = host.Scene!.BuildIndex == 2 && climbStart == 0 ? host.Clock.Time : climbStart);
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.Empty(shown);
        Assert.Equal(180, C_start_admob.Instance!.TimerShowInter);

        // Ten minutes of climbs, each ended by the zone and restarted from the game-over screen.
        var end = host.Clock.Time + 600;
        while (host.Clock.Time < end)
        {
            RunWatching(host, 1, shown, () => { });
            if (host.Scene!.BuildIndex == 3 && !SceneLoader.sceneEnd && !SceneLoader.sceneStarting)
            {
                host.PressButton("restart", true);
                host.PressButton("restart", false);
            }
        }

        Assert.NotEmpty(shown);
        Assert.True(shown[0] > climbStart + 180, $"first interstitial at {shown[0]:0.0} s, the first climb began at {climbStart:0.0} s");
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.True(pair.Second - pair.First > 180, $"interstitials at {pair.First:0.0} and {pair.Second:0.0} s"));
    }

    /// <summary>Runs frames for that many seconds, noting the time each interstitial appears and closing it as a player would.</summary>
    private static void RunWatching(GameHost host, double seconds, List<double> shown, Action eachFrame)
    {
        var end = host.Clock.RunTime + seconds;
        while (host.Clock.RunTime < end)
        {
            if (host.Ads.Showing is not null)
            {
                shown.Add(host.Clock.Time);
                host.Input.SetKey(Key.Escape, true);
                host.Frames(1);
                host.Input.SetKey(Key.Escape, false);
                host.FramesUntil(() => host.Ads.Showing is null, 300);
            }

            host.Frames(1);
            eachFrame();
        }
    }
}
