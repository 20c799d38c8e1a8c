using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>The climb as the game builds it, its ghost beside the climber, drawn by the real backend in the tests' window.</summary>
[Collection(WindowCollection.Name)]
public sealed class GhostDrawingTests(XvfbDisplay display, DrawingWindow window) : GameTest, IClassFixture<DrawingWindow>
{
    /// <summary>The ghost stands four units right of the climber's start, on its height.</summary>
    private const float GhostX = 1f;

    [Fact]
    public void The_ghost_is_drawn_see_through_over_the_tower_beside_the_climber()
    {
        window.Open(display);
        var without = Climb(ghost: false, alpha: null);
        var seeThrough = Climb(ghost: true, alpha: null);
        var opaque = Climb(ghost: true, alpha: 1f);

        // Where the opaque ghost covers the tower, the see-through one lets 45 % of the tower through.
        var covered = 0;
        for (var y = seeThrough.Y - 40; y < seeThrough.Y + 40; y++)
        {
            for (var x = seeThrough.X - 40; x < seeThrough.X + 40; x++)
            {
                var (back, full, shown) = (without.Pixels(x, y), opaque.Pixels(x, y), seeThrough.Pixels(x, y));
                if (back == full)
                {
                    Assert.Equal(back, shown);
                    continue;
                }

                covered++;
                Assert.True(
                    Near(back.R, full.R, shown.R) && Near(back.G, full.G, shown.G) && Near(back.B, full.B, shown.B),
                    $"at ({x}, {y}) the tower {back}, the opaque ghost {full}, the ghost drawn {shown}");
            }
        }

        Assert.InRange(covered, 100, 80 * 80);
    }

    private static bool Near(int back, int full, int shown) => Math.Abs(back + (0.55f * (full - back)) - shown) <= 3;

    /// <summary>
    /// The climb from level 1 with seed 1, half a second in, a ghost offered that stands beside the climber; with the
    /// options' ghost on or off, and the ghost's look as the game has it or as opaque; its frame and where the ghost stands in it.
    /// </summary>
    private (Func<int, int, (int R, int G, int B)> Pixels, int X, int Y) Climb(bool ghost, float? alpha)
    {
        GameStatics.Reset();
        var host = TestHost.Create(GameScenes.Create());
        host.Options.Ghost = ghost;
        var scores = host.State<HighScores>();
        scores.Load([new HighScore(5f, 1, 1, 60f, DateTimeOffset.UnixEpoch, "beside")]);
        scores.PathReader = _ => new ClimbPath(Enumerable.Repeat(new PathPoint(GhostX, CharacterMotionMinigame2.Instance!.Transform.Position.Y, false, 1), 3600));
        host.Start(2);
        host.Frames(30);
        if (alpha is { } a && host.Find("ghost")?.GetComponent<ClimbGhost>() is { } look)
        {
            look.look = look.look with { A = a };
            host.Frames(1);
        }
        else
        {
            host.Frames(1);
        }

        // 50 pixels a unit around the camera, at the middle of the 540 × 960 frame.
        var camera = host.MainCamera!.Transform.Position;
        var y = CharacterMotionMinigame2.Instance!.Transform.Position.Y;
        var at = ((int)MathF.Round(270 + (50 * GhostX)), (int)MathF.Round(480 - (50 * (y - camera.Y))));
        return (DrawingWindow.Capture(host), at.Item1, at.Item2);
    }
}
