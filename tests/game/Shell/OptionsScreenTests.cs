/*
 * Plays whole climbs through simulated key presses and checks what the options screen does to the
 * climb, the host's options and the sound switch. Each test starts its own ClimbRun, picks the
 * single OptionsScreen out of the host's objects and opens it, either with Enter from the paused
 * climb or by calling Open. Tap then walks the selection line by line, so the tests depend on the
 * order of the lines on the screen.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Shell;

/// <summary>The options screen from the climb's "Paused" screen: it holds the climb while open and hands it back paused.</summary>
public sealed class OptionsScreenTests : GameTest
{
    [Fact]
    public void Enter_while_paused_opens_the_options_which_hold_the_climb_and_Escape_gives_it_back_still_paused()
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        var options = host.Objects.Select(o => o.GetComponent<OptionsScreen>()).Single(s => s is not null)!;
        // Enter is tried on the running climb first, to show that it opens the options only once P
        // has paused.
        Tap(host, Key.Enter);
        Assert.False(options.IsOpen);

        Tap(host, Key.P);
        Tap(host, Key.Enter);
        Assert.True(options.IsOpen);
        Assert.True(host.Find("options")!.ActiveInHierarchy);

        // Left and Right are the options' now: the climber does not hear them, and game time stands still.
        var time = host.Clock.Time;
        var climberAt = run.Climber.Transform.Position;
        // Each Tap runs two frames, so four frames pass here while the clock must show exactly the
        // same time.
        Tap(host, Key.Down);
        Tap(host, Key.Right);
        Assert.Equal((1, 1), (options.Row, options.Column));
        Assert.Equal(time, host.Clock.Time);
        Assert.Equal(climberAt, run.Climber.Transform.Position);

        Tap(host, Key.Escape);
        Assert.False(options.IsOpen);
        // Escape closes the options alone: the scene with build index 2 stays loaded and the
        // paused screen is active.
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.True(host.Find("paused")!.ActiveInHierarchy);
    }

    [Fact]
    public void Back_to_defaults_puts_back_keys_buttons_volumes_and_the_sound()
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        // Everything is moved off its default first; a reset of values already at their defaults
        // would prove nothing.
        host.Options.Map = InputMap.Default.WithKeys(InputAction.Jump, Key.K).WithButtons(InputAction.Fire, PadButton.Y);
        host.Options.MusicVolume = 0.2f;
        host.Options.Ghost = false;
        SoundButton.Switch();
        Assert.False(GameManager1.Sound);
        var options = host.Objects.Select(o => o.GetComponent<OptionsScreen>()).Single(s => s is not null)!;
        options.Open();
        host.Frames(1);

        // Up from the first line wraps to the last, Back; once more is Back to defaults.
        Tap(host, Key.Up);
        Tap(host, Key.Up);
        Tap(host, Key.Enter);

        Assert.Equal(InputMap.Default.KeysOf(InputAction.Jump), host.Options.Map.KeysOf(InputAction.Jump));
        Assert.Equal(InputMap.Default.ButtonsOf(InputAction.Fire), host.Options.Map.ButtonsOf(InputAction.Fire));
        Assert.Equal(1f, host.Options.MusicVolume);
        Assert.True(host.Options.Ghost);
        Assert.True(GameManager1.Sound);
        // The reset has to reach the stored preference as well as the static flag, since the sound
        // switch is not part of host.Options.
        Assert.Equal(1, host.Prefs.GetInt("Sound"));
    }

    [Fact]
    public void The_ghost_line_switches_the_ghost_and_says_which_way_it_is()
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        host.Options.Ghost = true;
        var options = host.Objects.Select(o => o.GetComponent<OptionsScreen>()).Single(s => s is not null)!;
        options.Open();
        host.Frames(1);
        // Read before the selection moves, so the later check for exactly one more change also
        // shows that walking over the lines counts as none.
        var changes = host.Options.Changes;

        // Up from the first line wraps to Back, then Back to defaults, the name, then the ghost.
        Tap(host, Key.Up);
        Tap(host, Key.Up);
        Tap(host, Key.Up);
        Tap(host, Key.Up);
        Assert.Equal(OptionsScreen.Ghost, options.Row);
        // The panel's Lines begin at the Music row, so a screen row becomes an index by
        // subtracting Music.
        var line = options.panel!.Lines[OptionsScreen.Ghost - OptionsScreen.Music];
        Assert.Equal("Ghost of your best: on", line.Text);
        Tap(host, Key.Enter);

        Assert.False(host.Options.Ghost);
        Assert.Equal(changes + 1, host.Options.Changes);
        Assert.Equal("Ghost of your best: off", line.Text);
        Tap(host, Key.Enter);
        Assert.True(host.Options.Ghost);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so that repeated taps of Up arrive
    /// as separate presses.
    /// </summary>
    private static void Tap(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
    }
}
