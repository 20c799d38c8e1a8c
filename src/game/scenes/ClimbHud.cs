/*
 * Builds what the player sees and presses during a climb, all of it under the camera, and returns
 * the four widgets that change with play. One BtnUIcontrol serves both the touch buttons and the
 * action bindings, so touch and keys run the same operations, and pausing likewise goes through
 * one PauseManager. The options opener is shared by the button on the paused overlay and the
 * Confirm action. ClimbScene calls Build once its camera exists and hands the returned widgets to
 * the climber.
 */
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
        // Order 10 leaves the HUD beneath the boot scene's fader, whose canvas sorts at 1000.
        canvas.Add(new UiCanvas { SortingOrder = 10 });
        var buttons = canvas.Add(new BtnUIcontrol());

        // The strip the HUD sits on: the tower behind it stays hidden, so no text ever runs over a ledge.
        SceneParts.Image("hudStrip", canvas, new Vector2(0, 425), new Vector2(ReferenceFrame.ShortSide, 110), null, Color.FromBytes(20, 18, 32).WithAlpha(0.92f));
        // The strip spans 370 to 480 (425 ± 55), so this 4-unit line centred on 369 straddles its
        // lower edge.
        SceneParts.Image("hudEdge", canvas, new Vector2(0, 369), new Vector2(ReferenceFrame.ShortSide, 4), null, Color.FromBytes(249, 210, 62).WithAlpha(0.8f));
        var level = SceneParts.Label("tabloLevel", canvas, new Vector2(-150, 440), new Vector2(220, 40), "Level  1", 30, TextAlign.Left);
        SceneParts.Image("heart", canvas, new Vector2(-28, 440), new Vector2(32, 28), HudArt.Heart, Color.White);
        var lives = SceneParts.Label("tabloLife", canvas, new Vector2(22, 440), new Vector2(60, 40), " 5", 30, TextAlign.Left);
        var score = SceneParts.Label("tabloScore", canvas, new Vector2(190, 440), new Vector2(140, 40), "0", 30, TextAlign.Right);
        SceneParts.Image("scoreFrame", canvas, new Vector2(170, 405), new Vector2(170, 18), HudArt.ScoreBarFrame, Color.White);
        // The fill shares the frame's centre and is 8 units smaller each way, which leaves a
        // 4-unit rim all round.
        var bar = SceneParts.Image("tabloScotelImage", canvas, new Vector2(170, 405), new Vector2(162, 10), HudArt.ScoreBarFill, Color.White);

        // Left and right also pass endPress for the release; fire and jump pass only a press
        // handler.
        SceneParts.Button("left", canvas, new Vector2(-200, -390), ButtonArt.Left, buttons.left, buttons.endPress);
        SceneParts.Button("right", canvas, new Vector2(-75, -390), ButtonArt.Right, buttons.right, buttons.endPress);
        SceneParts.Button("fire", canvas, new Vector2(75, -390), ButtonArt.Fire, buttons.fire);
        SceneParts.Button("jump", canvas, new Vector2(200, -390), ButtonArt.Jump, buttons.jump);

        var pauseManager = canvas.Add(new PauseManager());
        SceneParts.Button("menu", canvas, new Vector2(225, 340), ButtonArt.Menu, null, clicked: pauseManager.PauseinGame, size: 70);
        var paused = SceneParts.PausedOverlay(canvas);
        var pause = canvas.Add(new PauseControl { Overlay = paused, Broadcast = PauseManager.RaisePause });

        // The in-game menu: the "Paused" screen leads to the options.
        var openOptions = OptionsParts.Add(new SceneObject("Options UI", camera));
        // Parented to the overlay, not the canvas, so the button is hidden whenever the overlay
        // is.
        SceneParts.TextButton("options", paused, new Vector2(0, -160), new Vector2(220, 56), "Options", openOptions);
        SceneParts.Label("optionsHint", paused, new Vector2(0, -205), new Vector2(300, 30), "Enter or A", 20).Color = new Color(1, 1, 1, 0.55f);

        Banner(canvas);
        canvas.Add(new KeyHints
        {
            firstClimbOnly = true,
            lines =
            [
                Hint(canvas, "keyHint1", -285, "Left/Right walk    Up jump    Space fire"),
                Hint(canvas, "keyHint2", -318, "P pause    Esc menu"),
            ],
        });

        // Keys get a release handler per direction, where the two touch buttons share endPress.
        canvas.Add(new ActionBindings()
            .Bind(InputAction.Back, pauseManager.PauseinGame)
            .Bind(InputAction.Confirm, () =>
            {
                // Paused is read when the action fires, not when it is bound, so Enter or A opens
                // nothing while the climb runs.
                if (pause.Paused)
                {
                    openOptions();
                }
            })
            .Bind(InputAction.Left, buttons.left, buttons.leftKeyUp)
            .Bind(InputAction.Right, buttons.right, buttons.rightKeyUp)
            .Bind(InputAction.Jump, buttons.jump)
            .Bind(InputAction.Fire, buttons.fire));
        return new ClimbHud(level, score, lives, bar);
    }

    /// <summary>"Level N" across the view when a level is gained, on a band of its own, with a chime.</summary>
    private static void Banner(SceneObject canvas)
    {
        var banner = new SceneObject("levelBanner", canvas);
        SceneParts.Image("band", banner, new Vector2(0, 180), new Vector2(ReferenceFrame.ShortSide, 96), null, Color.FromBytes(20, 18, 32).WithAlpha(0.8f));
        var label = SceneParts.Label("text", banner, new Vector2(0, 180), new Vector2(500, 80), "", 60);
        label.Color = Color.FromBytes(249, 210, 62);
        // The chime hangs on the canvas, not on the banner, so switching the banner object off
        // does not reach it.
        var chime = new SceneObject("chime", canvas).Add(new AudioSource { Clip = SoundBank.LevelUp });
        canvas.Add(new LevelBanner { banner = banner, label = label, chime = chime });
    }

    internal static UiLabel Hint(SceneObject canvas, string name, float y, string text)
    {
        // Callers space the lines themselves: at 32 high, the two at -285 and -318 clear each
        // other by 1 unit.
        var hint = SceneParts.Label(name, canvas, new Vector2(0, y), new Vector2(530, 32), text, 24);
        hint.Color = new Color(1, 1, 1, 0.9f);
        return hint;
    }
}
