using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>The high-score screen as a scene holds it: its table on a canvas over everything, hidden, and the button that opens it.</summary>
internal static class HighScoresParts
{
    private const float Top = 270;

    private static readonly TableColumn[] Columns =
    [
        new("#", -232, 44), new("height", -145, 120), new("level", -60, 60), new("start", 2, 60), new("time", 78, 80), new("date", 190, 140),
    ];

    /// <summary>Adds the screen and, on <paramref name="canvas"/> at <paramref name="at"/>, its "High scores" button; the returned operation opens it.</summary>
    public static Action Add(SceneBuilder scene, SceneObject canvas, Vector2 at)
    {
        var (screenCanvas, root) = TableParts.Backdrop(scene, "High Scores UI", "highScores");
        var highlight = SceneParts.Image("highScoresHighlight", root, Vector2.Zero, new Vector2(528, TableParts.RowHeight - 6), null, new Color(0.98f, 0.82f, 0.24f, 0.3f));
        TableParts.Title(root, "High scores");
        var rows = TableParts.Rows(root, "score", Columns, HighScores.Capacity, Top, 50);
        var empty = SceneParts.Label("highScoresEmpty", root, new Vector2(0, Top), new Vector2(500, 40), "", 26);
        var hint = TableParts.Hint(root, "highScoresHint", "");
        var screen = screenCanvas.Add(new HighScoresScreen { panel = new HighScoresPanel(root, rows, empty, highlight, hint) });
        root.SetActive(false);
        SceneParts.TextButton("highScoresButton", canvas, at, new Vector2(240, 52), "High scores  H", screen.Open);
        return screen.Open;
    }
}
