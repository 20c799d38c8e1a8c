using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>
/// The climb's HUD on a canvas under the camera (so its labels have world positions), the touch
/// buttons bound to the button operations, and the keyboard bound to the same operations.
/// </summary>
internal sealed record ClimbHud(UiLabel Level, UiLabel Score, UiLabel Lives, UiImage ScoreBar)
{
    public static ClimbHud Build(SceneObject camera)
    {
        var canvas = new SceneObject("HUD", camera);
        canvas.Add(new UiCanvas { SortingOrder = 10 });
        var buttons = canvas.Add(new BtnUIcontrol());

        var level = SceneParts.Label("tabloLevel", canvas, new Vector2(-150, 440), new Vector2(220, 40), "Level  1", 30, TextAlign.Left);
        SceneParts.Image("heart", canvas, new Vector2(-28, 440), new Vector2(32, 28), HudArt.Heart, Color.White);
        var lives = SceneParts.Label("tabloLife", canvas, new Vector2(22, 440), new Vector2(60, 40), " 5", 30, TextAlign.Left);
        var score = SceneParts.Label("tabloScore", canvas, new Vector2(190, 440), new Vector2(140, 40), "0", 30, TextAlign.Right);
        SceneParts.Image("scoreFrame", canvas, new Vector2(170, 405), new Vector2(170, 18), HudArt.ScoreBarFrame, Color.White);
        var bar = SceneParts.Image("tabloScotelImage", canvas, new Vector2(170, 405), new Vector2(162, 10), HudArt.ScoreBarFill, Color.White);

        SceneParts.Button("left", canvas, new Vector2(-200, -390), ButtonArt.Left, buttons.left, buttons.endPress);
        SceneParts.Button("right", canvas, new Vector2(-75, -390), ButtonArt.Right, buttons.right, buttons.endPress);
        SceneParts.Button("fire", canvas, new Vector2(75, -390), ButtonArt.Fire, buttons.fire);
        SceneParts.Button("jump", canvas, new Vector2(200, -390), ButtonArt.Jump, buttons.jump);

        var pauseManager = canvas.Add(new PauseManager());
        SceneParts.Button("menu", canvas, new Vector2(225, 340), ButtonArt.Menu, null, clicked: pauseManager.PauseinGame, size: 70);
        var pause = canvas.Add(new PauseControl { overlay = SceneParts.PausedOverlay(canvas) });

        canvas.Add(new ActionBindings()
            .Bind(InputAction.Back, pauseManager.PauseinGame)
            .Bind(InputAction.Pause, pause.Toggle)
            .Bind(InputAction.Left, buttons.left, buttons.leftKeyUp)
            .Bind(InputAction.Right, buttons.right, buttons.rightKeyUp)
            .Bind(InputAction.Jump, buttons.jump)
            .Bind(InputAction.Fire, buttons.fire));
        return new ClimbHud(level, score, lives, bar);
    }
}
