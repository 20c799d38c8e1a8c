using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// One line of scripted input: at game time <see cref="At"/> (seconds), a key, a gamepad button, the
/// pointer (at <see cref="Point"/>, reference-frame pixels) or a UI button (by its scene object's name)
/// goes down, moves or goes up, the stick moves to <see cref="Point"/>, or the game quits.
/// <see cref="Line"/> is the line of the file it came from.
/// </summary>
public sealed record InputCommand(
    int Line, double At, InputCommandKind Kind, Key Key = Key.None, Vector2 Point = default, string Button = "", PadButton Pad = default);
