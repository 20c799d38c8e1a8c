using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>A column of a table screen: its head, where it stands and how wide, how its cells are aligned and their text's size.</summary>
internal readonly record struct TableColumn(string Title, float X, float Width, TextAlign Align = TextAlign.Center, float CellSize = 24);
