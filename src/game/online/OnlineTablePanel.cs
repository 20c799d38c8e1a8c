using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The online table screen's parts, made by the scene: the name of the table shown, per row its cells (place,
/// name, height, level, starting level, time), a line for what is happening, the runs the page shows and a line
/// for what can be done.
/// </summary>
public sealed record OnlineTablePanel(SceneObject Root, UiLabel Table, IReadOnlyList<IReadOnlyList<UiLabel>> Rows, UiLabel Line, UiLabel Pages, UiLabel Hint);
