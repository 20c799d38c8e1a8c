/*
 * Checks that rebinding an action returns a map in which the new key or button comes first, and
 * that an input taken from another action is traded for the one it displaces. The tests start from
 * InputMap.Default and read the bindings back as ordered lists; the last one feeds the new map to
 * an InputState to see the action respond.
 */
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Input;

/// <summary>Rebinding by pressing a key or button: the new one leads, and one already bound elsewhere trades places.</summary>
public sealed class InputMapRebindTests
{
    /// <summary>
    /// The rows start from Jump on Up,W and Fire on Space,X. K replaces Up. Space is Fire's, so
    /// Fire receives Up in the same position. W is already Jump's, so the two only change order and
    /// no action is reported as swapped.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Jump, Key.K, "K,W", null, null)]
    [InlineData(InputAction.Jump, Key.Space, "Space,W", InputAction.Fire, "Up,X")]
    [InlineData(InputAction.Jump, Key.W, "W,Up", null, null)]
    [InlineData(InputAction.Jump, Key.Up, "Up,W", null, null)]
    [InlineData(InputAction.Back, Key.X, "X", InputAction.Fire, "Space,Escape")]
    public void A_pressed_key_becomes_the_actions_first_and_a_key_taken_from_elsewhere_is_swapped(
        InputAction action, Key key, string keys, InputAction? swapped, string? otherKeys)
    {
        var map = InputMap.Default.Rebind(action, key, out var with);

        Assert.Equal(keys, string.Join(",", map.KeysOf(action)));
        Assert.Equal(swapped, with);
        if (swapped is { } other)
        {
            Assert.Equal(otherKeys, string.Join(",", map.KeysOf(other)));
        }

        // No key asks for two actions unless it did before.
        var all = Enum.GetValues<InputAction>().SelectMany(a => map.KeysOf(a)).ToArray();
        Assert.Equal(all.Length, all.Distinct().Count());
    }

    [Fact]
    public void A_gamepad_button_is_rebound_and_swapped_the_same_way_and_the_keys_stay()
    {
        var map = InputMap.Default.Rebind(InputAction.Jump, PadButton.B, out var with);

        Assert.Equal([PadButton.B], map.ButtonsOf(InputAction.Jump));
        Assert.Equal(InputAction.Fire, with);
        // Jump's old button A goes where B was, in second place, so X still leads for Fire.
        Assert.Equal([PadButton.X, PadButton.A], map.ButtonsOf(InputAction.Fire));
        Assert.Equal(InputMap.Default.KeysOf(InputAction.Jump), map.KeysOf(InputAction.Jump));
        // Jump and Confirm share their pad buttons in the default map, so the check for duplicates
        // made on keys would not hold for buttons.
        Assert.Equal(InputMap.Default.ButtonsOf(InputAction.Jump), InputMap.Default.ButtonsOf(InputAction.Confirm));
    }

    [Fact]
    public void A_rebound_button_asks_for_its_action_in_the_input()
    {
        var input = new InputState { Map = InputMap.Default.Rebind(InputAction.Fire, PadButton.Y, out _) };

        // The button is reported before BeginFrame, and the press is read in the frame that this
        // call opens.
        input.SetPadButton(PadButton.Y, true);
        input.BeginFrame();

        Assert.True(input.WentDown(InputAction.Fire));
        Assert.True(input.WentDown(PadButton.Y));
    }
}
