using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>The high-score screen as a scene holds it: its table on a canvas over everything, hidden, and the button that opens it.</summary>
internal static class HighScoresParts
{
    private const float Top = 270;
    private const float RowHeight = 48;

    private static readonly (string Title, float X, float Width)[] Columns =
    [
        ("#", -232, 44), ("height", -145, 120), ("level", -60, 60), ("start", 2, 60), ("time", 78, 80), ("date", 190, 140),
    ];

    /// <summary>Adds the screen and, on <paramref name="canvas"/> at <paramref name="at"/>, its "High scores" button; the returned operation opens it.</summary>
    public static Action Add(SceneBuilder scene, SceneObject canvas, Vector2 at)
    {
        var screenCanvas = scene.Add("High Scores UI");
        screenCanvas.Add(new UiCanvas { SortingOrder = 45 });
        var root = new SceneObject("highScores", screenCanvas);
        root.Add(new UiImage { FullScreen = true, Color = new Color(0.06f, 0.07f, 0.14f, 0.94f) });
        var highlight = SceneParts.Image("highScoresHighlight", root, Vector2.Zero, new Vector2(528, RowHeight - 6), null, new Color(0.98f, 0.82f, 0.24f, 0.3f));
        SceneParts.Label("title", root, new Vector2(0, 400), new Vector2(500, 70), "High scores", 56).Color = HighScoresScreen.MarkedColor;
        foreach (var (title, x, width) in Columns)
        {
            SceneParts.Label("column" + title, root, new Vector2(x, Top + 50), new Vector2(width, 30), title, 20).Color = new Color(1, 1, 1, 0.6f);
        }

        var rows = new UiLabel[HighScores.Capacity][];
        for (var row = 0; row < rows.Length; row++)
        {
            rows[row] = [.. Columns.Select((c, column) => SceneParts.Label($"score{row}.{column}", root, new Vector2(c.X, Top - (row * RowHeight)), new Vector2(c.Width, 40), "", 24))];
        }

        var empty = SceneParts.Label("highScoresEmpty", root, new Vector2(0, Top), new Vector2(500, 40), "", 26);
        var hint = SceneParts.Label("highScoresHint", root, new Vector2(0, -380), new Vector2(520, 40), "", 20);
        hint.Color = new Color(1, 1, 1, 0.65f);
        var screen = screenCanvas.Add(new HighScoresScreen { panel = new HighScoresPanel(root, rows, empty, highlight, hint) });
        root.SetActive(false);
        SceneParts.TextButton("highScoresButton", canvas, at, new Vector2(240, 52), "High scores  H", screen.Open);
        return screen.Open;
    }
}
