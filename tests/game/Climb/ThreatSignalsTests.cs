/*
 * Plays short stretches of a climb and checks what they let the player see and hear: a shot with
 * its tail, the sign and buzz for a fly out of view, and the blink and cry after a lost life. Each
 * test sets up one situation in its own ClimbRun, steps the host by frames or seconds, and reads
 * the scene objects and the clips playing.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>What can hurt the climber shows before it does, and a hit shows what it cost.</summary>
public sealed class ThreatSignalsTests : GameTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_is_still_in_view_a_fifth_of_a_second_after_it_left_with_its_tail_behind_it(bool facingRight)
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        run.HoldClimberAt(0.5f, run.Climber.Transform.Position.Y);
        host.Seconds(2);
        if (!facingRight)
        {
            // A two-frame press is enough to turn the climber left; the key is let go before the
            // shot.
            host.Input.SetKey(Key.Left, true);
            host.Frames(2);
            host.Input.SetKey(Key.Left, false);
        }

        run.Climber.weapon();
        // Twelve frames make the fifth of a second in the test's name, at 60 frames a second.
        host.Frames(12);

        var shot = Assert.Single(run.Tagged("bullet"));
        var camera = host.MainCamera!;
        // OrthographicSize is half the height of the view, so times the aspect it gives half the
        // width.
        var halfWidth = camera.OrthographicSize * camera.Aspect;
        Assert.InRange(shot.Transform.Position.X, camera.Transform.Position.X - halfWidth, camera.Transform.Position.X + halfWidth);
        var tail = shot.Transform.Children.Single(c => c.SceneObject.Name == "look").Children.Single(c => c.SceneObject.Name == "tail");
        // Negative when the tail is to the left of the ball, so a ball flying right needs less
        // than -0.3 and one flying left more than 0.3.
        var behind = tail.Position.X - shot.Transform.Position.X;
        Assert.True(facingRight ? behind < -0.3f : behind > 0.3f, $"the tail is {behind:0.00} from the ball flying {(facingRight ? "right" : "left")}");
    }

    [Fact]
    public void A_fly_out_of_sight_is_signed_at_the_edge_it_comes_in_by_and_the_sign_goes_once_it_is_in_view()
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        var eye = run.Camera.Position;
        var fly = run.Clone(run.Placer.muha!, eye.X + 3, eye.Y + 12);
        host.Frames(1);

        var marker = fly.GetComponent<IncomingMarker>()!;
        var sign = marker.marker!;
        Assert.True(marker.showing);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(eye.X + 3, sign.Transform.Position.X, 3);
        // The open part of the view ends topCover below its upper edge, and the sign must hang
        // within 1.5 units under that line.
        var top = eye.Y + host.MainCamera!.OrthographicSize - marker.topCover;
        Assert.InRange(sign.Transform.Position.Y, top - 1.5f, top);
        Assert.Contains(host.Audio.Playing, s => s.Clip!.Name == "fly-buzz");

        // Its curves bring it round the camera: signed exactly while it is out of the view's open part.
        var bottom = eye.Y - host.MainCamera.OrthographicSize + marker.bottomCover;
        // The sign is placed in the frame hooks, before the fly's routine moves it on: it tells where the fly was.
        var y = fly.Transform.Position.Y;
        // Each call checks the sign against the height kept by the call before, then keeps the
        // present height for the next. Checking against the present height would be one step off
        // when the fly crosses an edge.
        run.RunUntil(() =>
        {
            Assert.Equal(y > top || y < bottom, sign.ActiveSelf);
            y = fly.Transform.Position.Y;
            return !marker.showing;
        });
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void A_lost_life_blinks_the_climber_and_cries_out_then_the_climber_looks_as_before()
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        var body = run.Climber.GetComponent<SpriteRenderer>()!;
        var flash = run.Climber.GetComponent<HitFlash>()!;
        var at = run.Climber.Transform.Position;

        run.Clone(run.Placer.muha!, at.X, at.Y);
        host.Frames(3);

        Assert.Equal(4, run.Climber.life);
        Assert.Equal(1, flash.flashes);
        Assert.Contains(host.Audio.Playing, s => s.Clip!.Name == "hurt");
        var colours = new HashSet<Color>();
        // The blink changes the colour over time, so 30 frames are sampled into a set and
        // flashColor may turn up in any of them.
        for (var i = 0; i < 30; i++)
        {
            colours.Add(body.Color);
            host.Frames(1);
        }

        Assert.Contains(flash.flashColor, colours);
        host.Seconds(1.5);
        Assert.Equal(Color.White, body.Color);
    }
}
