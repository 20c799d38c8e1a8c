using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>This frame's input as the game reads it; reporting input is the platform's side (<see cref="InputState"/>).</summary>
public interface IInputReader
{
    /// <summary>The one input axis, for <see cref="GetAxis"/>: the Left and Right actions and the stick.</summary>
    const string Horizontal = "Horizontal";

    /// <summary>Which keys and buttons ask for each action.</summary>
    InputMap Map { get; }

    Vector2 PointerPosition { get; }

    bool PointerHeld { get; }

    bool PointerWentDown { get; }

    bool PointerWentUp { get; }

    bool PadConnected { get; }

    Vector2 PadStick { get; }

    /// <summary>Whether the window has the keyboard; a game may pause when it goes.</summary>
    bool HasFocus { get; }

    bool IsHeld(Key key);

    bool IsPressedSinceLastFrame(Key key);

    bool WentDown(Key key);

    bool WentUp(Key key);

    bool IsHeld(PadButton button);

    bool IsPressedSinceLastFrame(PadButton button);

    /// <summary>True only in the frame in which the button went down.</summary>
    bool WentDown(PadButton button);

    bool IsHeld(InputAction action);

    bool WentDown(InputAction action);

    bool WentUp(InputAction action);

    float GetAxis(string name);
}
