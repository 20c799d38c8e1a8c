using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The name entry's parts, made by the scene: its backing, the name as typed and a line for what can be done.</summary>
public sealed record NameEntryPanel(SceneObject Root, UiLabel Field, UiLabel Hint);
