/*
 * Drives a PauseControl with simulated focus, key and pointer input and checks what pauses, what
 * resumes and what keeps running. Scene builds either variant, depending on whether a Broadcast
 * callback is given, and collects what the callback is told. The tests then step frames by hand,
 * since input takes effect only as frames run.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Hosting;

/// <summary>One pause for every scene: a scene that pauses through its own broadcast, and one the host holds.</summary>
public class PauseControlTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_pauses_until_the_pause_action_and_the_paused_screen_shows_meanwhile(bool broadcast)
    {
        var (host, control, told) = Scene(broadcast);

        host.Input.SetFocus(false);
        host.Frames(1);
        host.Input.SetFocus(true);
        host.Frames(5);
        Assert.True(control.Paused);
        Assert.True(control.Overlay!.ActiveSelf);
        // The callback hears one true for the whole pause, not one per frame. Getting focus back
        // does not resume the game, even after five frames.
        Assert.Equal(broadcast ? [true] : [], told);

        Press(host, Key.P);
        Assert.False(control.Paused);
        Assert.False(control.Overlay.ActiveSelf);
        Assert.Equal(broadcast ? [true, false] : [], told);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_held_game_holds_its_clock_and_goes_on_at_a_click(bool broadcast, bool held)
    {
        var (host, control, _) = Scene(broadcast);
        Press(host, Key.P);
        // The time is taken after the pause has begun, so in the held game ten more frames must
        // leave it exactly equal.
        var time = host.Clock.Time;

        host.Frames(10);
        Assert.Equal(held, host.Clock.Time == time);
        Assert.Equal(held, host.GameWaiting);

        // The click needs a frame with the pointer down and another with it up. It resumes the
        // held game, while the broadcasting one stays paused.
        host.Input.SetPointer(new Vector2(270, 480), true);
        host.Frames(1);
        host.Input.SetPointer(new Vector2(270, 480), false);
        host.Frames(1);
        Assert.Equal(!held, control.Paused);
    }

    private static (GameHost Host, PauseControl Control, List<bool> Told) Scene(bool broadcast)
    {
        var told = new List<bool>();
        PauseControl? control = null;
        var host = TestHost.Run(b =>
        {
            var ui = b.Add("ui");
            var overlay = new SceneObject("paused", ui);
            // Leaving Broadcast null is what selects the pause held by the host; the list of told
            // values then stays empty.
            control = ui.Add(new PauseControl { Overlay = overlay, Broadcast = broadcast ? told.Add : null });
        });
        host.Frames(1);
        return (host, control!, told);
    }

    /// <summary>
    /// Press and release get a frame each, so the key is up again before the next step.
    /// </summary>
    private static void Press(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }
}
