/*
 * Checks keyboard input on InputState alone, without a host. Keys are reported through SetKey, and
 * BeginFrame turns those reports into the state that the axis and key queries read.
 */
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.UI;

public class InputTests
{
    /// <summary>
    /// Left or A gives -1 and Right or D gives 1. Holding Left and D together adds up to 0.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f)]
    [InlineData(new[] { Key.Left }, -1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f)]
    public void The_horizontal_axis_reads_arrows_and_wasd(Key[] held, float expected)
    {
        var input = new InputState();
        foreach (var key in held)
        {
            input.SetKey(key, true);
        }

        input.BeginFrame();
        Assert.Equal(expected, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_key_goes_down_in_one_frame_only_and_a_tap_between_frames_still_counts()
    {
        var input = new InputState();
        input.SetKey(Key.Up, true);
        input.BeginFrame();
        Assert.True(input.WentDown(Key.Up));
        input.BeginFrame();
        Assert.False(input.WentDown(Key.Up));
        Assert.True(input.IsHeld(Key.Up));

        input.SetKey(Key.Space, true);
        // Both reports arrive before the frame begins, so that one frame must show the key going
        // down and up while not held.
        input.SetKey(Key.Space, false);
        input.BeginFrame();
        Assert.True(input.WentDown(Key.Space));
        Assert.True(input.WentUp(Key.Space));
        Assert.False(input.IsHeld(Key.Space));
    }
}
