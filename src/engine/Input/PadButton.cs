namespace TowerClimb.Engine;

/// <summary>Gamepad buttons by their place: A is the lower face button, B the right, X the left, Y the upper.</summary>
public enum PadButton
{
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
    A,
    B,
    X,
    Y,
    Start,
    Select,
}
