using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>The climb as the game builds it, drawn by the real backend in the tests' window the moment a level is gained.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelBannerDrawingTests(XvfbDisplay display, DrawingWindow window) : GameTest, IClassFixture<DrawingWindow>
{
    /// <summary>The banner's gold, (249, 210, 62), as the last of the fade-in leaves it.</summary>
    private static bool Gold((int R, int G, int B) c) => c.R > 200 && c.G > 160 && c.G < 230 && c.B < 100;

    [Fact]
    public void A_level_gained_shows_Level_2_in_gold_on_its_band_across_the_view()
    {
        window.Open(display);
        var host = TestHost.Create(GameScenes.Create());
        host.Start(2);
        host.Seconds(1.5);
        var before = DrawingWindow.Capture(host);

        var climber = CharacterMotionMinigame2.Instance!;
        climber.progresHight = 160;
        climber.progresUpdate(0);
        host.Frames(2);
        var after = DrawingWindow.Capture(host);

        // The band is 96 px tall around y = 300 of the frame (180 above the middle).
        static int GoldIn(Func<int, int, (int, int, int)> pixels)
        {
            var n = 0;
            for (var y = 260; y < 340; y++)
            {
                for (var x = 60; x < 480; x++)
                {
                    n += Gold(pixels(x, y)) ? 1 : 0;
                }
            }

            return n;
        }

        Assert.True(GoldIn(after) > 400, $"{GoldIn(after)} gold pixels where the banner's words stand");
        Assert.True(GoldIn(before) < 50);
    }
}
