using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The high-score screen's parts, made by the scene: per place its cells (place, height, level, start,
/// time, date), the line shown while the table is empty, the highlight of the chosen place and a line for
/// what can be done.
/// </summary>
public sealed record HighScoresPanel(SceneObject Root, IReadOnlyList<IReadOnlyList<UiLabel>> Rows, UiLabel Empty, UiImage Highlight, UiLabel Hint);
