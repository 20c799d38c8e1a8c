/*
 * Plays timed steps through a CursorHider and checks after each whether the pointer is hidden. The
 * time is passed in as a number, so nothing waits for real.
 */
using TowerClimb.Desktop;

namespace TowerClimb.Tests.Desktop;

public sealed class CursorHiderTests
{
    /// <summary>Each step: real time, fullscreen, mouse moved since the last frame, whether the pointer is hidden then.</summary>
    [Theory]
    [InlineData("0 full still shown", "1.9 full still shown", "2 full still hidden", "5 full still hidden")]
    [InlineData("0 full still shown", "2.5 full still hidden", "2.6 full moved shown", "4.5 full still shown", "4.7 full still hidden")]
    [InlineData("0 window still shown", "10 window still shown", "10.1 full still shown", "11.9 full still shown", "12.1 full still hidden")]
    [InlineData("0 full still shown", "3 full still hidden", "3.1 window still shown", "9 window still shown")]
    public void In_fullscreen_the_pointer_hides_after_two_seconds_at_rest_and_shows_when_the_mouse_moves(params string[] steps)
    {
        // One hider serves all the steps because the rest time builds up between calls. In the
        // second row the move at 2.6 restarts the count: 4.5 is 1.9 s later and still shown, 4.7
        // is 2.1 s later and hidden. In the third it starts on entering fullscreen at 10.1.
        var hider = new CursorHider();

        foreach (var step in steps)
        {
            var words = step.Split(' ');
            var hidden = hider.Hidden(words[1] == "full", words[2] == "moved", double.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture));

            Assert.True(hidden == (words[3] == "hidden"), $"at {step}: the pointer is {(hidden ? "hidden" : "shown")}");
        }
    }
}
