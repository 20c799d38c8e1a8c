using System.Numerics;
using Raylib_cs;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// Hands the keyboard and the mouse to the game's input. Only changes are reported, so scripted input
/// given in the same frame is not overwritten by keys and buttons that merely stay as they were.
/// </summary>
internal static class RaylibInput
{
    public static void Read(InputState input, Letterbox letterbox)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != input.HasFocus)
        {
            input.SetFocus(focused);
        }

        // The press queue keeps taps that went down and up within one frame, which the key states miss.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // Alt+Enter switches fullscreen; its Enter is the window's, not a confirm for the game.
            if ((KeyboardKey)code == KeyboardKey.Enter && AltHeld())
            {
                continue;
            }

            if (RaylibKeyMap.TryGet((KeyboardKey)code, out var pressed))
            {
                input.SetKey(pressed, true);
            }
        }

        foreach (var (raylibKey, key) in RaylibKeyMap.Pairs)
        {
            if (Raylib.IsKeyReleased(raylibKey) || (input.IsPressedSinceLastFrame(key) && !Raylib.IsKeyDown(raylibKey)))
            {
                input.SetKey(key, false);
            }
        }

        var point = letterbox.ToReference(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.SetPointer(point, true);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.SetPointer(point, false);
        }
        else if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            input.SetPointer(point, Raylib.IsMouseButtonDown(MouseButton.Left));
        }
    }

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
