namespace TowerClimb.Engine;

/// <summary>What one line of scripted input does.</summary>
public enum InputCommandKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    ButtonDown,
    ButtonUp,
    PadDown,
    PadUp,
    Stick,
    Quit,
}
