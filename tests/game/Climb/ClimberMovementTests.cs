/*
 * Checks how the climber walks, jumps, turns, animates and fires. Input arrives by three routes:
 * named buttons through PressButton, keys and gamepad buttons through host.Input, and direct calls
 * to the climber's move methods. A jump or a shot takes effect during the press itself and is
 * asserted before another frame runs, whereas walking needs frames to show. Sost reads the
 * animation state, which in these tests is 1 when standing or flying, 2 when walking and 3 right
 * after a jump.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class ClimberMovementTests : GameTest
{
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 2.6f)]
    public void Holding_right_moves_the_climber_at_2_units_a_second_on_a_ledge_and_2_6_in_the_air(bool onLedge, float speed)
    {
        using var run = ClimbRun.Start();
        if (!onLedge)
        {
            // The shaft in the middle of the first panel: nothing to land on for a while.
            run.Climber.Transform.Position = new Vector3(-0.5f, 90, 0);
        }

        run.Host.PressButton("right", true);
        run.Host.Frames(1);
        // One frame has already passed with the button held, so the 12 measured frames hold steady
        // movement and not the start of it.
        var x = run.Climber.Transform.Position.X;
        run.Host.Frames(12);

        // Confirms that the climber is still on the ledge, or still in the air, when the
        // measurement ends; otherwise the speed would belong to the other case.
        Assert.Equal(onLedge, run.Climber.isGrounded);
        Assert.Equal(speed, (run.Climber.Transform.Position.X - x) / (12 * TestHost.Frame), 0.005f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_sets_the_upward_speed_to_exactly_7_from_a_ledge_and_does_nothing_in_the_air(bool onLedge)
    {
        using var run = ClimbRun.Start();
        var body = run.Climber.GetComponent<Rigidbody2D>()!;
        if (!onLedge)
        {
            run.Climber.Transform.Position = new Vector3(-0.5f, 90, 0);
        }

        run.Host.Frames(3);
        // A falling speed tells setting from adding: on the ledge the result must be 7, while
        // adding 7 to -3 would give 4. In the air the -3 must survive untouched.
        body.Velocity = new Vector2(0, -3);

        run.Host.PressButton("jump", true);

        Assert.Equal(onLedge ? 7 : -3, body.Velocity.Y);
        Assert.Equal(onLedge ? 3 : 1, Sost(run));
    }

    /// <summary>Frames split by ';', each with keys or gamepad buttons going down (+) and coming up (-).</summary>
    [Theory]
    [InlineData("+Right; +Left; -Right", -1)]
    [InlineData("+Right; +Left -Right", -1)]
    [InlineData("+Left; +Right; -Right", -1)]
    [InlineData("+Left; +Right -Left", 1)]
    [InlineData("+Right; +A; -Right", -1)]
    [InlineData("+DpadRight; +Left; -DpadRight", -1)]
    [InlineData("+Right; +Left; -Left", 1)]
    [InlineData("+Right; -Right", 0)]
    [InlineData("+Right; +Left; -Left -Right", 0)]
    [InlineData("+Right; +Left; -Left; -Right", 0)]
    public void Rolling_from_one_direction_key_to_the_other_turns_the_climber_at_once(string frames, int move)
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        host.Frames(30);
        // "+Right; +Left -Right" makes two frames: Right goes down in the first, then Left goes
        // down and Right comes up before the second one runs. The empty piece left by the space
        // after a semicolon is dropped by the inner split.
        foreach (var frame in frames.Split(';'))
        {
            foreach (var change in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The first character is the direction and the rest the name, so "-DpadRight"
                // becomes DpadRight with held false.
                var (name, held) = (change[1..], change[0] == '+');
                // A name is tried as a key first and only then as a gamepad button; one that is
                // neither makes Enum.Parse throw, so a typing error in the data fails the test.
                if (Enum.TryParse<Key>(name, out var key))
                {
                    host.Input.SetKey(key, held);
                }
                else
                {
                    host.Input.SetPadButton(Enum.Parse<PadButton>(name), held);
                }
            }

            host.Frames(1);
        }

        var x = run.Climber.Transform.Position.X;
        host.Frames(12);

        Assert.Equal(move, run.Climber.move);
        // The factor 2 is the walking speed on a ledge, so the climber has to stay on it for these
        // 12 frames. With move 0 the expected shift is zero.
        Assert.Equal(move * 2f * 12 * TestHost.Frame, run.Climber.Transform.Position.X - x, 0.01f);
        // The data gives no expected facing for a climber that ends up stopped.
        if (move != 0)
        {
            Assert.Equal(move > 0, run.Climber.isFacingRight);
        }
    }

    [Fact]
    public void The_touch_buttons_keep_their_rule_letting_go_of_one_stops_the_climber_while_the_other_is_held()
    {
        using var run = ClimbRun.Start();
        run.Host.PressButton("right", true);
        run.Host.PressButton("left", true);
        run.Host.PressButton("right", false);

        // Left is still held but does not take over, unlike with keys, where "+Right; +Left;
        // -Right" ends in -1.
        Assert.Equal(0, run.Climber.move);
    }

    [Fact]
    public void The_animation_walks_jumps_flies_and_walks_again_on_landing()
    {
        using var run = ClimbRun.Start();
        run.Host.Frames(1);
        Assert.Equal(1, Sost(run));

        run.Host.PressButton("right", true);
        run.Host.Frames(1);
        Assert.Equal(2, Sost(run));

        run.Host.PressButton("jump", true);
        Assert.Equal(3, Sost(run));

        // The feet are still within reach of the ledge one step after take-off.
        run.Host.Frames(1);
        Assert.True(run.Climber.isGrounded);
        // Right is still held and the ledge still counts as ground, so the walking state replaces
        // the jump state for a moment.
        Assert.Equal(2, Sost(run));

        run.RunUntil(() => !run.Climber.isGrounded);
        Assert.Equal(1, Sost(run));

        // Released in mid-air so that the landing shows the standing state; with the button held
        // it would show walking at once.
        run.Host.PressButton("right", false);
        run.RunUntil(() => run.Climber.isGrounded);
        Assert.Equal(1, Sost(run));

        run.Host.PressButton("right", true);
        run.Host.Frames(1);
        Assert.Equal(2, Sost(run));
    }

    [Fact]
    public void Steering_into_the_end_of_a_ledge_in_mid_air_does_not_hold_the_climber_up()
    {
        using var run = ClimbRun.Start();
        run.Host.Frames(1);

        // Jumping right from the start ledge, the climber comes down beside the left end of the next ledge up.
        run.Host.PressButton("right", true);
        run.Host.Frames(1);
        run.Host.PressButton("jump", true);
        // Right stays pressed for the whole flight, so the climber keeps pushing against the ledge
        // end it meets.
        run.Host.Seconds(3);

        Assert.True(run.Climber.isGrounded, $"hanging at {run.Climber.Transform.Position}");
    }

    [Fact]
    public void The_climber_turns_only_when_steered_the_other_way()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;

        climber.rightMove();
        run.Host.Frames(2);
        climber.stopMove();
        run.Host.Frames(2);
        Assert.True(climber.isFacingRight);
        // Facing is shown by the sign of the X scale, which stopMove must leave as it is.
        Assert.True(climber.Transform.LocalScale.X > 0);

        climber.leftMove();
        run.Host.Frames(5);
        Assert.False(climber.isFacingRight);
        Assert.Equal(new Vector3(-1, 1, 1), climber.Transform.LocalScale);

        climber.stopMove();
        run.Host.Frames(2);
        Assert.False(climber.isFacingRight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Firing_puts_a_fireball_0_3_ahead_of_the_climber_and_0_3_above(bool facingRight)
    {
        using var run = ClimbRun.Start();
        // The climber faces right at the start, so only the left case needs a turn.
        if (!facingRight)
        {
            run.Climber.leftMove();
            run.Host.Frames(1);
            run.Climber.stopMove();
        }

        // Read after the turn, because the frame spent on leftMove may have shifted the climber.
        var at = run.Climber.Transform.Position;
        run.Host.PressButton("fire", true);

        // No frame runs between the press and this check, so the ball is still at the point where
        // it was created.
        var ball = Assert.Single(run.Named("fireball"));
        Assert.Equal(new Vector3(at.X + (facingRight ? 0.3f : -0.3f), at.Y + 0.3f, 0), ball.Transform.Position);
    }

    [Fact]
    public void With_firing_disabled_the_fire_button_makes_nothing()
    {
        using var run = ClimbRun.Start();
        run.Climber.weaponReady = false;

        run.Host.PressButton("fire", true);
        run.Host.Frames(1);

        Assert.Empty(run.Named("fireball"));
    }

    private static int Sost(ClimbRun run) => run.Climber.GetComponent<Animator>()!.GetInteger("sost");
}
