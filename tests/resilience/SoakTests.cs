using TowerClimb.Engine;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Resilience;

/// <summary>An hour of game time played at random across every scene, on the headless host with a real preferences file.</summary>
public sealed class SoakTests : GameTest, IDisposable
{
    private const int Seed = 2024;
    private const int FramesPerMinute = 60 * 60;
    private const int Hour = 60 * FramesPerMinute;

    /// <summary>
    /// How far the heap may grow from the first menu after ten minutes to the last menu of the hour. The test
    /// process's heap at the menu is about 12 MB and differs by less than 0.5 MB from one visit to the next;
    /// a leak of one 40-byte object a frame over the fifty minutes between the two would add 7 MB.
    /// </summary>
    private const long AllowedGrowth = 4 << 20;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_hour_of_random_play_ends_with_the_objects_and_the_memory_it_had_at_its_first_visits()
    {
        var host = TestHost.Create(GameScenes.Create(), Seed, _folder.PathOf("prefs.json"));
        host.Start(0);
        var player = new SoakPlayer(host, Seed);
        var visits = new Dictionary<string, List<(long Frame, SceneTally Tally)>>();
        var menuHeap = new List<(long Frame, long Bytes)>();
        var scene = host.Scene!.Name;

        for (var frame = 1; frame <= Hour; frame++)
        {
            player.Step();
            host.RunFrame(TestHost.Frame);
            if (host.Scene!.Name == scene)
            {
                continue;
            }

            scene = host.Scene.Name;
            if (!visits.TryGetValue(scene, out var list))
            {
                visits[scene] = list = [];
            }

            list.Add((frame, SceneTally.Of(host)));
            if (scene == "menu")
            {
                menuHeap.Add((frame, GC.GetTotalMemory(forceFullCollection: true)));
            }
        }

        Assert.Equal(0, host.ErrorCount);
        foreach (var (name, least) in new[] { ("menu", 30), ("climb", 20), ("gameover", 8), ("platformer", 5) })
        {
            Assert.True(visits.TryGetValue(name, out var list) && list.Count >= least, $"{name}: {list?.Count ?? 0} visits, fewer than {least}");
        }

        // The same scene just loaded holds what it held the first time: nothing piles up across loads. The
        // advert scheduler comes with the first climb and stays, so menus are compared from after it.
        var firstClimb = visits["climb"][0].Frame;
        Assert.Equal(visits["menu"].First(v => v.Frame > firstClimb).Tally, visits["menu"][^1].Tally);
        Assert.Equal(visits["gameover"][0].Tally, visits["gameover"][^1].Tally);

        var afterTenMinutes = menuHeap.First(m => m.Frame >= 10 * FramesPerMinute);
        var last = menuHeap[^1];
        Assert.True(last.Frame >= Hour - (10 * FramesPerMinute), $"the last menu came at frame {last.Frame}, long before the end");
        Assert.True(
            last.Bytes - afterTenMinutes.Bytes <= AllowedGrowth,
            $"the heap at the menu grew from {afterTenMinutes.Bytes} bytes at frame {afterTenMinutes.Frame} to {last.Bytes} at frame {last.Frame}");
    }
}
