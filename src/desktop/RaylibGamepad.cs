using System.Numerics;
using Raylib_cs;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// Hands the first gamepad to the game's input, and notices one plugged in or pulled out mid-game.
/// Only changes are reported, as for the keyboard, so a replay holds nothing but what the player did.
/// </summary>
internal static class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
    ];

    public static void Read(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != input.PadConnected)
        {
            input.SetPadConnected(connected);
        }

        if (!connected)
        {
            return;
        }

        foreach (var (raylib, game) in Buttons)
        {
            var down = Raylib.IsGamepadButtonDown(Pad, raylib);
            if (down != input.IsHeld(game))
            {
                input.SetPadButton(game, down);
            }
        }

        // In steps of 1/64, so the jitter of a stick at rest is not reported (and recorded) every frame.
        var stick = Vector2.Round(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)) * 64) / 64;
        if (stick != input.PadStick)
        {
            input.SetPadStick(stick);
        }
    }
}
