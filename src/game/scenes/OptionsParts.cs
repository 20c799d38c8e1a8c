using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>The options screen as a scene holds it: its panel on a canvas over everything, hidden, and the control that makes the screen.</summary>
internal static class OptionsParts
{
    private const float Top = 300;
    private const float RowHeight = 46;

    // The lines below the actions stand a little closer, so all of them clear the message at the bottom.
    private const float LineHeight = 42;

    /// <summary>Adds the options screen to the scene; the returned operation opens it.</summary>
    public static Action Add(SceneBuilder scene) => Add(scene.Add("Options UI"));

    /// <summary>Makes <paramref name="canvas"/> (an object of its own) the options screen's canvas; the returned operation opens it.</summary>
    public static Action Add(SceneObject canvas)
    {
        canvas.Add(new UiCanvas { SortingOrder = 50 });
        var root = new SceneObject("options", canvas);
        root.Add(new UiImage { FullScreen = true, Color = new Color(0.06f, 0.07f, 0.14f, 0.94f) });
        var highlight = SceneParts.Image("highlight", root, Vector2.Zero, new Vector2(100, 40), null, new Color(0.98f, 0.82f, 0.24f, 0.35f));
        SceneParts.Label("title", root, new Vector2(0, 400), new Vector2(500, 70), "Options", 56).Color = Color.FromBytes(249, 210, 62);
        Header("keysHeader", root, 20, "keys");
        Header("buttonsHeader", root, 190, "gamepad");

        var actions = Enum.GetValues<InputAction>();
        var keys = new UiLabel[actions.Length];
        var buttons = new UiLabel[actions.Length];
        for (var a = 0; a < actions.Length; a++)
        {
            var y = Top - (a * RowHeight);
            SceneParts.Label("action" + actions[a], root, new Vector2(-180, y), new Vector2(150, 44), actions[a].ToString(), 26, TextAlign.Left);
            keys[a] = SceneParts.Label("keys" + actions[a], root, new Vector2(20, y), new Vector2(200, 44), "", 26);
            buttons[a] = SceneParts.Label("buttons" + actions[a], root, new Vector2(190, y), new Vector2(130, 44), "", 26);
        }

        var lines = new UiLabel[OptionsScreen.RowCount - actions.Length];
        for (var l = 0; l < lines.Length; l++)
        {
            var y = Top - (actions.Length * RowHeight) - (l * LineHeight) - 16;
            lines[l] = SceneParts.Label("line" + l, root, new Vector2(0, y), new Vector2(380, 44), "", 28);
        }

        var message = SceneParts.Label("message", root, new Vector2(0, -380), new Vector2(520, 40), "", 22);
        message.Color = Color.FromBytes(249, 210, 62);
        SceneParts.Label("hint", root, new Vector2(0, -430), new Vector2(520, 40), "Up/Down choose, Enter or A set, Esc back", 20).Color = new Color(1, 1, 1, 0.65f);

        var screen = canvas.Add(new OptionsScreen { panel = new OptionsPanel(root, keys, buttons, lines, highlight, message), names = OnlineParts.Names(canvas) });
        root.SetActive(false);
        return screen.Open;
    }

    private static void Header(string name, SceneObject root, float x, string text) =>
        SceneParts.Label(name, root, new Vector2(x, Top + 45), new Vector2(180, 30), text, 20).Color = new Color(1, 1, 1, 0.6f);
}
