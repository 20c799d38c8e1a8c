/*
 * Builds the game-over screen in one pass: camera and audio first, then a canvas of labels and
 * buttons, with the high-score table and the online offer added by their own helpers. Components
 * that fill or react to the labels are attached to them here. Buttons and keys get the same
 * methods of `BtnUIcontrol` and `WatchClimb`, so a tap and its key act alike.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>The scene after the climber's death (build index 3): the level reached, the climb's height and time, the best height, back to the menu or climb again.</summary>
public static class GameOverScene
{
    public static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f, BackgroundColor = Color.FromBytes(44, 22, 36) });

        scene.Add("ScreenView").Add(new ScreenView { title = "GameOver" });
        scene.Add(SceneParts.Audio(music: false, playerSounds: false));

        var canvas = scene.Add("Game Over UI");
        canvas.Add(new UiCanvas { SortingOrder = 10 });
        var buttons = canvas.Add(new BtnUIcontrol());
        SceneParts.Label("title", canvas, new Vector2(0, 250), new Vector2(500, 80), "GAME OVER", 64).Color = Color.FromBytes(242, 138, 42);
        SceneParts.Label("reached", canvas, new Vector2(0, 140), new Vector2(400, 60), "Level  1", 44).SceneObject.Add(new LevelReachedLabel());
        // Made before "run", though it sits below it on screen, because `RunStatsLabel` takes this
        // label as its `best`.
        var best = SceneParts.Label("best", canvas, new Vector2(0, 20), new Vector2(500, 40), "", 30);
        best.Color = Color.FromBytes(249, 210, 62);
        SceneParts.Label("run", canvas, new Vector2(0, 70), new Vector2(500, 40), "", 30).SceneObject.Add(new RunStatsLabel { best = best });
        SceneParts.Button("menu", canvas, new Vector2(-110, -150), ButtonArt.Menu, null, clicked: buttons.goMenu, size: 120);
        SceneParts.Button("restart", canvas, new Vector2(110, -150), ButtonArt.Restart, null, clicked: buttons.restartLevel, size: 120);
        // The returned open operation is dropped: the button added here already calls it.
        HighScoresParts.Add(scene, canvas, new Vector2(0, 420));
        SceneParts.Label("highScore", canvas, new Vector2(0, 340), new Vector2(500, 36), "", 26).SceneObject.Add(new HighScoreLine());
        // The offer's button and its line share this spot, between the best height at y 20 and the
        // buttons at -150.
        OnlineParts.Offer(scene, canvas, new Vector2(0, -45));
        canvas.Add(new KeyHints
        {
            fadeAfterMoves = 0,
            lines = [ClimbHud.Hint(canvas, "keyHint", -260, "Esc menu    Enter climb again")],
        });

        // Watching the climb just ended: its replay, from that climb's start.
        var watch = canvas.Add(new WatchClimb());
        var watchButton = SceneParts.Button("watch", canvas, new Vector2(0, -360), ButtonArt.Start, null, clicked: watch.watch, size: 90);
        var watchHint = ClimbHud.Hint(canvas, "watchHint", -430, "Up watch this climb again");
        // Set last: the button needs `watch.watch` for its click, so the component must exist
        // before the objects it refers to.
        watch.offer = [watchButton.SceneObject, watchHint.SceneObject];
        canvas.Add(new ActionBindings()
            .Bind(InputAction.Jump, watch.watch)
            .Bind(InputAction.Confirm, buttons.restartLevel)
            .Bind(InputAction.Fire, buttons.restartLevel)
            .Bind(InputAction.Back, buttons.goMenu));
    }
}
