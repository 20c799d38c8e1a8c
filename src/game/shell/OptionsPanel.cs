using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The options screen's parts, made by the scene: per action its name, keys and gamepad buttons; one
/// line each for music, effects, fullscreen, sound, defaults and back; the highlight of the chosen
/// cell and a line for what just happened.
/// </summary>
public sealed record OptionsPanel(
    SceneObject Root,
    IReadOnlyList<UiLabel> Keys,
    IReadOnlyList<UiLabel> Buttons,
    IReadOnlyList<UiLabel> Lines,
    UiImage Highlight,
    UiLabel Message);
