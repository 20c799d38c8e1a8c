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
    /// <returns>Whether F11 or Alt+Enter, the window's fullscreen switch, was pressed since the last frame.</returns>
    /// <param name="clicks">The button's presses and releases as the X server saw them, to catch taps between frames; null where there is none.</param>
    public static bool Read(InputState input, Letterbox letterbox, X11ClickWatch? clicks = null)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != input.HasFocus)
        {
            input.SetFocus(focused);
        }

        // The press queue keeps taps that went down and up within one frame, which the key states miss. Alt
        // counts as held with an Enter when it was down at the last frame or went down ahead of it in the queue.
        var fullscreenSwitch = false;
        var alt = AltWasDown(KeyboardKey.LeftAlt) || AltWasDown(KeyboardKey.RightAlt);
        for (var code = (KeyboardKey)Raylib.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Raylib.GetKeyPressed())
        {
            alt |= code is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            fullscreenSwitch |= code == KeyboardKey.F11;

            // Alt+Enter's Enter is the window's, not a confirm for the game.
            if (code == KeyboardKey.Enter && alt)
            {
                fullscreenSwitch = true;
                continue;
            }

            if (RaylibKeyMap.TryGet(code, out var pressed))
            {
                input.SetKey(pressed, true);
            }
        }

        // Indexed: a foreach over the read-only list boxes its enumerator, garbage in every frame.
        var pairs = RaylibKeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (raylibKey, key) = pairs[i];
            if (Raylib.IsKeyReleased(raylibKey) || (input.IsPressedSinceLastFrame(key) && !Raylib.IsKeyDown(raylibKey)))
            {
                input.SetKey(key, false);
            }
        }

        var (presses, releases) = clicks?.Take() ?? (0, 0);
        var mouse = Raylib.GetMousePosition();
        var point = letterbox.ToReference(mouse);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.SetPointer(point, true);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.SetPointer(point, false);
        }
        else if (!Raylib.IsMouseButtonDown(MouseButton.Left) && presses > 0 && releases >= presses && focused && OverWindow(mouse))
        {
            // Down and up again since the last frame: the button's state never showed it, the server did.
            input.SetPointer(point, true);
            input.SetPointer(point, false);
        }
        else if (Raylib.GetMouseDelta() != Vector2.Zero)
        {
            input.SetPointer(point, Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        return fullscreenSwitch;
    }

    private static bool OverWindow(Vector2 mouse) =>
        mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();

    private static bool AltWasDown(KeyboardKey alt) => Raylib.IsKeyDown(alt) || Raylib.IsKeyReleased(alt);
}
