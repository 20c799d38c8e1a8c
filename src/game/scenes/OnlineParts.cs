using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>The online table's parts as scenes hold them: the name entry, the menu's table screen and its button, the game-over screen's offer.</summary>
internal static class OnlineParts
{
    private const float Top = 250;

    private static readonly TableColumn[] Columns =
    [
        new("#", -232, 44), new("name", -110, 190, TextAlign.Left, 22), new("height", 28, 100), new("level", 104, 60), new("start", 168, 60), new("time", 232, 66),
    ];

    /// <summary>The name entry on <paramref name="canvas"/>, drawn over what the canvas holds before it.</summary>
    public static NameEntry Names(SceneObject canvas)
    {
        var holder = new SceneObject("nameEntry", canvas);
        var root = new SceneObject("nameEntryPanel", holder);
        root.Add(new UiImage { FullScreen = true, Color = new Color(0.04f, 0.05f, 0.1f, 0.9f) });
        SceneParts.Image("nameEntryBox", root, new Vector2(0, 20), new Vector2(500, 220), null, new Color(0.16f, 0.22f, 0.45f, 0.95f));
        SceneParts.Label("nameEntryTitle", root, new Vector2(0, 90), new Vector2(480, 40), "Your name for the online table", 26).Color = HighScoresScreen.MarkedColor;
        var field = SceneParts.Label("nameEntryField", root, new Vector2(0, 25), new Vector2(460, 50), "", 36);
        var hint = SceneParts.Label("nameEntryHint", root, new Vector2(0, -45), new Vector2(480, 30), "letters, digits, space    Enter keep    Esc leave", 18);
        hint.Color = new Color(1, 1, 1, 0.7f);
        var entry = holder.Add(new NameEntry { panel = new NameEntryPanel(root, field, hint) });
        root.SetActive(false);
        return entry;
    }

    /// <summary>Adds the online table screen and, on <paramref name="canvas"/> at <paramref name="at"/>, its button (shown when an online table is set).</summary>
    public static void Table(SceneBuilder scene, SceneObject canvas, Vector2 at)
    {
        var (screenCanvas, root) = TableParts.Backdrop(scene, "Online Table UI", "onlineTable");
        TableParts.Title(root, "Online table");
        var table = SceneParts.Label("onlineTableName", root, new Vector2(0, 335), new Vector2(400, 40), "", 28);
        var rows = TableParts.Rows(root, "online", Columns, LeaderboardClient.PageSize, Top, 45);
        var line = SceneParts.Label("onlineTableLine", root, new Vector2(0, Top - 100), new Vector2(520, 40), "", 18);
        line.Color = Color.FromBytes(255, 200, 120);
        var pages = SceneParts.Label("onlineTablePages", root, new Vector2(0, -270), new Vector2(400, 40), "", 24);
        var hint = TableParts.Hint(root, "onlineTableHint", "Left/Right table, Up/Down page, Esc back");
        var screen = screenCanvas.Add(new OnlineTableScreen { panel = new OnlineTablePanel(root, table, rows, line, pages, hint) });
        screen.button = SceneParts.TextButton("onlineTableButton", canvas, at, new Vector2(260, 40), "Online table  O", screen.Open).SceneObject;
        root.SetActive(false);
    }

    /// <summary>Adds the offer to send a new best climb, its button at <paramref name="at"/> on <paramref name="canvas"/> and its line in the same place.</summary>
    public static void Offer(SceneBuilder scene, SceneObject canvas, Vector2 at)
    {
        var namesCanvas = scene.Add("Name Entry UI");
        namesCanvas.Add(new UiCanvas { SortingOrder = 55 });
        var names = Names(namesCanvas);
        var line = SceneParts.Label("onlineLine", canvas, at, new Vector2(520, 36), "", 18);
        line.Color = Color.FromBytes(255, 200, 120);
        var offer = canvas.Add(new SubmitOffer { line = line, names = names });
        offer.offer = SceneParts.TextButton("onlineSend", canvas, at, new Vector2(400, 40), "Send to the online table  S", offer.send).SceneObject;
    }
}
