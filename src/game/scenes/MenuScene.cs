/*
 * Builds the menu: camera, backdrop, marker and level map in the world, then a canvas of labels,
 * buttons and table screens. `Map` returns an object carrying `ChooseLocation`, which `Build`
 * looks up again to give it the locked-slot answer and to bind Left and Right. Buttons and keys
 * share operations: Confirm starts a level as the start button does, and Pause opens the options
 * as their button does. Some parts are joined only after both exist, so the order of the steps
 * matters.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>
/// The menu (build index 1): the level map "ChooseLocation" — six slots 3 units apart, each with its
/// picture and number, lock signs on levels not reached yet — the start and sound buttons, music.
/// </summary>
public static class MenuScene
{
    public static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f, BackgroundColor = Color.FromBytes(30, 38, 70) });

        scene.Add("ScreenView").Add(new ScreenView { title = "Menu" });
        scene.Add(Backdrop());
        scene.Add(ChosenMarker());
        var map = scene.Add(Map());
        var audio = scene.Add(SceneParts.Audio());

        var canvas = scene.Add("Menu UI");
        canvas.Add(new UiCanvas { SortingOrder = 10 });
        var buttons = canvas.Add(new BtnUIcontrol());
        var title = SceneParts.Label("title", canvas, new Vector2(0, 330), new Vector2(500, 80), "TowerClimb", 64);
        title.Color = Color.FromBytes(249, 210, 62);
        SceneParts.Label("hint", canvas, new Vector2(0, 250), new Vector2(520, 40), "Left/Right or drag, Enter or tap", 26).Color = new Color(1, 1, 1, 0.7f);
        SceneParts.Button("start", canvas, new Vector2(0, -250), ButtonArt.Start, null, clicked: buttons.startLevel, size: 120);

        // Made without a click, since `SoundButton` needs the finished button's image as its icon;
        // the toggle is subscribed once both exist.
        var sound = SceneParts.Button("sound", canvas, new Vector2(215, 420), ButtonArt.SoundOn, null, size: 80);
        var toggle = sound.SceneObject.Add(new SoundButton
        {
            icon = sound.SceneObject.GetComponent<UiImage>(),
            onIcon = ButtonArt.SoundOn,
            offIcon = ButtonArt.SoundOff,
        });
        sound.Clicked += toggle.Toggle;
        // Loaded by name because the platformer is registered under -1, not a build index.
        SceneParts.Button("platformer", canvas, new Vector2(-215, 420), PlatformerArt.Gear, null, clicked: () => SceneLoader.loadLevel(GameScenes.Platformer, 3.5f), size: 80);

        var answer = SceneParts.Label("lockedAnswer", canvas, new Vector2(0, -105), new Vector2(520, 40), "", 26);
        answer.Color = Color.FromBytes(255, 200, 120);
        // The `!` relies on `Map` putting `ChooseLocation` on the object it returns, not on a
        // child.
        map.GetComponent<ChooseLocation>()!.lockedAnswer = canvas.Add(new LockedSlotAnswer
        {
            label = answer,
            buzz = SceneParts.Source(audio, "denied", SoundBank.Denied),
        });

        var openOptions = OptionsParts.Add(scene);
        SceneParts.TextButton("options", canvas, new Vector2(0, -390), new Vector2(220, 56), "Options", openOptions);
        SceneParts.Label("optionsHint", canvas, new Vector2(0, -435), new Vector2(300, 30), "P or Start", 20).Color = new Color(1, 1, 1, 0.55f);
        // Fits between the two corner buttons: it spans x -120 to 120, while their inner edges are
        // at -175 and 175.
        HighScoresParts.Add(scene, canvas, new Vector2(0, 420));
        OnlineParts.Table(scene, canvas, new Vector2(0, -155));
        SceneParts.Label("version", canvas, new Vector2(170, -462), new Vector2(160, 30), "v" + GameVersion.Text, 20, TextAlign.Right).Color = new Color(1, 1, 1, 0.6f);

        var chooser = map.GetComponent<ChooseLocation>()!;
        canvas.Add(new ActionBindings()
            .Bind(InputAction.Left, () => chooser.StepSlot(-1))
            .Bind(InputAction.Right, () => chooser.StepSlot(1))
            .Bind(InputAction.Confirm, buttons.startLevel)
            .Bind(InputAction.Pause, openOptions));
    }

    private static SceneObject Backdrop()
    {
        var o = new SceneObject("backdrop");
        // The height of 19.2 is twice the camera's 9.6, and order -10 keeps the picture behind the
        // marker at 0 and the slots at 1.
        o.Add(new SpriteRenderer { Sprite = TowerArt.Panel, Size = new Vector2(10.8f, 19.2f), Color = Color.FromBytes(90, 96, 130), SortingOrder = -10 });
        return o;
    }

    /// <summary>A glowing frame round the slot in view, the one a tap or Enter chooses, with an arrow above.</summary>
    private static SceneObject ChosenMarker()
    {
        // A separate object, not a child of the map, so moving the map does not carry the frame
        // along. It starts at the map's own position, round the first slot, and is 0.3 larger than
        // a 2.7 slot on each side.
        var marker = SceneParts.Sprite("chosen", LevelMapArt.ChosenFrame, new Vector3(0, 1, 0), order: 0, size: new Vector2(3.3f, 3.3f));
        SceneParts.Sprite("arrow", LevelMapArt.ChosenArrow, new Vector3(0, 2.25f, 0), marker, order: 0, size: new Vector2(0.9f, 0.6f));
        return marker;
    }

    private static SceneObject Map()
    {
        var map = new SceneObject(ObjectNames.LevelMap);
        map.Transform.Position = new Vector3(0, 1, 0);
        // One box over the whole row: with six slots 3 apart, centres run from 0 to 15, so the
        // middle is 7.5 and the box reaches from -2 to 17, past the outer slots' edges at -1.35
        // and 16.35. Change the size and offset along with the slot count or spacing.
        map.Add(new BoxCollider2D { Size = new Vector2(19f, 3.4f), Offset = new Vector2(7.5f, 0) });
        // One fewer than the levels, because the first has no lock: level 2's lock is at index 0,
        // level 6's at index 4.
        var locks = new SceneObject[ChooseLocation.LevelCount - 1];
        for (var k = 0; k < ChooseLocation.LevelCount; k++)
        {
            // Needs a picture in `LevelMapArt.Slots` for each level; k counts from 0, while names
            // and numbers shown count from 1.
            var slot = SceneParts.Sprite("level" + (k + 1), LevelMapArt.Slots[k], new Vector3(k * ChooseLocation.SlotSpacing, 0, 0), map, order: 1, size: new Vector2(2.7f, 2.7f));
            var number = new SceneObject("number", slot);
            number.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
            number.Add(new WorldText { Text = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Height = 1.2f, Color = Color.White });
            if (k > 0)
            {
                // Parented to the slot, so it moves with it; its z of -0.2 puts it nearer the
                // camera than the number at -0.1.
                locks[k - 1] = SceneParts.Sprite("lock", HudArt.Lock, new Vector3(0.85f, -0.85f, -0.2f), slot, order: 3, size: new Vector2(1.1f, 1.1f));
            }
        }

        map.Add(new ChooseLocation { Lock = locks });
        return map;
    }
}
