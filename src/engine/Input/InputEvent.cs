using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// One report to the game's input: a key or pad button (<see cref="Code"/>) held or let go, the pointer at
/// <see cref="Value"/>, the stick's reading, focus, a UI button pressed by name, the screen's new size, quit.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Held, Vector2 Value = default, string? Name = null)
{
    /// <summary>Reports this event to the host again, as it was reported first.</summary>
    public void ApplyTo(GameHost host)
    {
        var input = host.Input;
        switch (Kind)
        {
            case InputEventKind.Key:
                input.SetKey((Key)Code, Held);
                break;
            case InputEventKind.Pointer:
                input.SetPointer(Value, Held);
                break;
            case InputEventKind.PadButton:
                input.SetPadButton((PadButton)Code, Held);
                break;
            case InputEventKind.PadStick:
                input.SetPadStick(Value);
                break;
            case InputEventKind.PadConnected:
                input.SetPadConnected(Held);
                break;
            case InputEventKind.Focus:
                input.SetFocus(Held);
                break;
            case InputEventKind.Button:
                host.PressButton(Name!, Held);
                break;
            case InputEventKind.Screen:
                host.SetScreenSize((int)Value.X, (int)Value.Y);
                break;
            case InputEventKind.Quit:
                host.RequestQuit();
                break;
        }
    }
}
