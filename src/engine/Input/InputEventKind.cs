namespace TowerClimb.Engine;

/// <summary>The kinds of report a run's input is made of.</summary>
public enum InputEventKind
{
    Key,
    Pointer,
    PadButton,
    PadStick,
    PadConnected,
    Focus,
    Button,
    Screen,
    Quit,
}
