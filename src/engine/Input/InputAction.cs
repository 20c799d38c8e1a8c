namespace TowerClimb.Engine;

/// <summary>What a player can ask for; keys and gamepad buttons are bound to these, scenes bind operations to them.</summary>
public enum InputAction
{
    Left,
    Right,
    Jump,
    Fire,
    Pause,
    Back,
    Confirm,
}
