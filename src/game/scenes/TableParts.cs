using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>
/// What the table screens (the ten best, the online table) are made of alike: a canvas over everything with a
/// dark backdrop and a title, a head over each column and rows of cells under them, and a hint at the bottom.
/// </summary>
internal static class TableParts
{
    public const float RowHeight = 48;

    /// <summary>The screen's canvas, named <paramref name="canvasName"/>, and on it its backdrop, <paramref name="rootName"/>, which holds the rest.</summary>
    public static (SceneObject Canvas, SceneObject Root) Backdrop(SceneBuilder scene, string canvasName, string rootName)
    {
        var canvas = scene.Add(canvasName);
        canvas.Add(new UiCanvas { SortingOrder = 45 });
        var root = new SceneObject(rootName, canvas);
        root.Add(new UiImage { FullScreen = true, Color = new Color(0.06f, 0.07f, 0.14f, 0.94f) });
        return (canvas, root);
    }

    public static void Title(SceneObject root, string text) =>
        SceneParts.Label("title", root, new Vector2(0, 400), new Vector2(500, 70), text, 56).Color = HighScoresScreen.MarkedColor;

    /// <summary>
    /// The column heads <paramref name="headsAbove"/> over <paramref name="top"/>, then <paramref name="count"/>
    /// rows of empty cells from there down, named <paramref name="cellName"/> with the row and column ("score3.1").
    /// </summary>
    public static UiLabel[][] Rows(SceneObject root, string cellName, IReadOnlyList<TableColumn> columns, int count, float top, float headsAbove)
    {
        foreach (var column in columns)
        {
            SceneParts.Label("column" + column.Title, root, new Vector2(column.X, top + headsAbove), new Vector2(column.Width, 30), column.Title, 20, column.Align).Color = new Color(1, 1, 1, 0.6f);
        }

        var rows = new UiLabel[count][];
        for (var row = 0; row < rows.Length; row++)
        {
            rows[row] = [.. columns.Select((c, column) => SceneParts.Label($"{cellName}{row}.{column}", root, new Vector2(c.X, top - (row * RowHeight)), new Vector2(c.Width, 40), "", c.CellSize, c.Align))];
        }

        return rows;
    }

    /// <summary>The line at the bottom that says what can be done.</summary>
    public static UiLabel Hint(SceneObject root, string name, string text)
    {
        var hint = SceneParts.Label(name, root, new Vector2(0, -380), new Vector2(520, 40), text, 20);
        hint.Color = new Color(1, 1, 1, 0.65f);
        return hint;
    }
}
