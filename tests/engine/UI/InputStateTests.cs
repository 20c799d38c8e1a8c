/*
 * Checks how raw key, gamepad and stick reports become per-frame state. Reports set on InputState
 * take effect at BeginFrame, after which keys and actions can be asked whether they went down,
 * went up or are held, and the horizontal axis can be read. An InputMap decides which keys drive
 * an action. Most tests call BeginFrame themselves, while the one fed by InputEvent values goes
 * through a host, whose frames do it.
 */
using System.Numerics;
using TowerClimb.Engine;

using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.UI;

public class InputStateTests
{
    /// <summary>
    /// Opposite directions cancel even across the two key sets: Left gives -1, D gives 1, and
    /// together they read 0.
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
        // A second frame with no new report: the key stays held, but its going down belongs to the
        // frame before.
        input.BeginFrame();
        Assert.False(input.WentDown(Key.Up));
        Assert.True(input.IsHeld(Key.Up));

        // Pressed and released before any frame begins. The next frame must report both edges
        // although the key ends up not held, or quick taps would be lost.
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);
        input.BeginFrame();
        Assert.True(input.WentDown(Key.Space));
        Assert.True(input.WentUp(Key.Space));
        Assert.False(input.IsHeld(Key.Space));
    }

    /// <summary>
    /// Each row holds an action, the event that presses it and the event that releases it. The
    /// stick rows also bound the threshold for acting as a button: 0.5 presses, while -0.3 counts
    /// as let go without being centred.
    /// </summary>
    public static TheoryData<InputAction, InputEvent, InputEvent> Sources => new()
    {
        { InputAction.Left, KeyEvent(Key.Left, true), KeyEvent(Key.Left, false) },
        { InputAction.Left, KeyEvent(Key.A, true), KeyEvent(Key.A, false) },
        { InputAction.Left, Pad(PadButton.DpadLeft, true), Pad(PadButton.DpadLeft, false) },
        { InputAction.Left, Stick(-0.8f), Stick(-0.3f) },
        { InputAction.Right, Stick(0.5f), Stick(0) },
        { InputAction.Jump, KeyEvent(Key.W, true), KeyEvent(Key.W, false) },
        { InputAction.Jump, Pad(PadButton.A, true), Pad(PadButton.A, false) },
        { InputAction.Fire, KeyEvent(Key.X, true), KeyEvent(Key.X, false) },
        { InputAction.Fire, Pad(PadButton.B, true), Pad(PadButton.B, false) },
        { InputAction.Fire, Pad(PadButton.X, true), Pad(PadButton.X, false) },
        { InputAction.Pause, Pad(PadButton.Start, true), Pad(PadButton.Start, false) },
        { InputAction.Confirm, Pad(PadButton.A, true), Pad(PadButton.A, false) },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Keys_alternates_gamepad_buttons_and_the_stick_drive_the_same_action(InputAction action, InputEvent press, InputEvent release)
    {
        var host = TestHost.Run(_ => { });
        press.ApplyTo(host);
        host.Frames(1);
        Assert.True(host.Input.WentDown(action));
        Assert.True(host.Input.IsHeld(action));
        // A further frame without events separates the two questions: still held, but no longer
        // just pressed.
        host.Frames(1);
        Assert.False(host.Input.WentDown(action));
        release.ApplyTo(host);
        host.Frames(1);
        Assert.True(host.Input.WentUp(action));
        Assert.False(host.Input.IsHeld(action));
    }

    [Fact]
    public void An_action_is_let_go_only_when_the_last_of_its_keys_and_buttons_is()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        // Space and the gamepad's X both drive Fire, so releasing Space alone must not report the
        // action as let go.
        input.SetPadButton(PadButton.X, true);
        input.BeginFrame();
        input.SetKey(Key.Space, false);
        input.BeginFrame();
        Assert.True(input.IsHeld(InputAction.Fire));
        Assert.False(input.WentUp(InputAction.Fire));

        // Disconnecting releases the buttons the gamepad held, with no release reported for X.
        input.SetPadConnected(false);
        input.BeginFrame();
        Assert.True(input.WentUp(InputAction.Fire));
    }

    [Fact]
    public void Rebound_keys_replace_the_old_ones_and_a_tap_between_frames_still_presses_the_action()
    {
        // WithKeys replaces the action's whole key set, so W, which jumps by default, no longer
        // does.
        var input = new InputState { Map = InputMap.Default.WithKeys(InputAction.Jump, Key.K, Key.Up) };
        input.SetKey(Key.W, true);
        input.BeginFrame();
        Assert.False(input.IsHeld(InputAction.Jump));

        input.SetKey(Key.K, true);
        input.SetKey(Key.K, false);
        input.BeginFrame();
        Assert.True(input.WentDown(InputAction.Jump));
        Assert.True(input.WentUp(InputAction.Jump));
        // Rebinding an action to no keys at all is refused.
        Assert.Throws<ArgumentException>(() => InputMap.Default.WithKeys(InputAction.Fire));
    }

    [Fact]
    public void A_new_map_or_a_moved_stick_changes_the_actions_with_no_key_or_button_reported()
    {
        var input = new InputState();
        input.SetKey(Key.A, true);
        input.BeginFrame();
        // The second frame puts the key press in the past. The change that follows can then come
        // from the new map alone, with A still held down.
        input.BeginFrame();
        Assert.True(input.IsHeld(InputAction.Left));

        input.Map = InputMap.Default.WithKeys(InputAction.Left, Key.J);
        input.BeginFrame();
        Assert.True(input.WentUp(InputAction.Left));
        Assert.False(input.IsHeld(InputAction.Left));

        input.BeginFrame();
        // From here the stick is the source: A stays down but is no longer bound to Left.
        input.SetPadStick(new Vector2(-0.8f, 0));
        input.BeginFrame();
        Assert.True(input.WentDown(InputAction.Left));
        Assert.True(input.IsHeld(InputAction.Left));
    }

    /// <summary>
    /// A deflection of 0.1 is inside the dead zone and reads 0, while 0.6 and -0.35 come through
    /// unscaled. A held direction wins outright: the stick at 0.6 with the d-pad left gives -1, not
    /// a sum.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 0f)]
    [InlineData(0.6f, false, 0.6f)]
    [InlineData(-0.35f, false, -0.35f)]
    [InlineData(0.6f, true, -1f)]
    public void The_horizontal_axis_takes_the_stick_past_its_dead_zone_unless_a_direction_is_held(float stick, bool dpadLeft, float expected)
    {
        var input = new InputState();
        input.SetPadStick(new Vector2(stick, 0));
        input.SetPadButton(PadButton.DpadLeft, dpadLeft);
        input.BeginFrame();
        Assert.Equal(expected, input.GetAxis("Horizontal"));
    }

    private static InputEvent KeyEvent(Key key, bool held) => new(InputEventKind.Key, (int)key, held);

    private static InputEvent Pad(PadButton button, bool held) => new(InputEventKind.PadButton, (int)button, held);

    /// <summary>
    /// The stick has no button code or held flag, so those are 0 and false, and the deflection
    /// travels in the vector.
    /// </summary>
    private static InputEvent Stick(float x) => new(InputEventKind.PadStick, 0, false, new Vector2(x, 0));
}
