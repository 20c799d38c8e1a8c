using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>The turning gears and the pulsing glow.</summary>
public sealed class DecorationTests : GameTest
{
    [Theory]
    [InlineData(1f, false, 0f)]
    [InlineData(1f, true, 10f)]
    [InlineData(-3f, true, -30f)]
    public void A_gear_turns_speed_times_10_degrees_a_second_once_allowed(float speed, bool allowed, float degrees)
    {
        RotateShesterni? gear = null;
        var host = TestHost.Run(scene => gear = scene.Add("kol1").Add(new RotateShesterni { speed = speed, razrechenieRotate = allowed }));
        host.Frames(1);
        var start = gear!.Transform.LocalRotation;

        host.Frames(60);

        Assert.Equal(degrees, gear.Transform.LocalRotation - start, 1e-3f);
    }

    [Fact]
    public void A_glow_turns_white_then_pulses_between_0_3_and_1_over_262_steps_jumping_from_about_0_9_to_1()
    {
        SpriteRenderer? sprite = null;
        var host = TestHost.Run(scene =>
        {
            var glow = scene.Add("glow");
            sprite = glow.Add(new SpriteRenderer { Color = new Color(0.2f, 0.5f, 0.7f, 0.4f) });
            glow.Add(new OrangeAlpfa());
        });

        // Step 0 is the one in which the fade down starts (before the first frame); alphas[k] is after step k.
        var alphas = new List<float> { float.NaN };
        for (var step = 1; step <= 800; step++)
        {
            host.Frames(1);
            alphas.Add(sprite!.Color.A);
        }

        Assert.Equal(new Color(1, 1, 1, sprite!.Color.A), sprite.Color);
        Assert.Equal(0.995f, alphas[1], 1e-5f);
        Assert.Equal(0.3f, alphas[141]);
        Assert.True(alphas[140] > 0.3f);
        Assert.Equal(0.305f, alphas[142], 1e-5f);
        Assert.Equal(0.9f, alphas[261], 1e-3f);
        Assert.Equal(1f, alphas[262]);
        Assert.All(alphas.Skip(1), a => Assert.InRange(a, 0.3f, 1f));
        for (var k = 1; k + 262 < alphas.Count; k++)
        {
            Assert.Equal(alphas[k], alphas[k + 262]);
        }
    }
}
