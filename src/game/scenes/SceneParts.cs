using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>Small builders the scenes share: sprites, labels, images, buttons, the "Paused" screen and the sound players.</summary>
internal static class SceneParts
{
    /// <summary>
    /// The scene's "Audio" object: the sound switch, and the players the scene has: the music, the climber's
    /// jump, shot and footsteps, the buttons' click.
    /// </summary>
    public static SceneObject Audio(bool music = true, bool playerSounds = true, bool click = true)
    {
        var o = new SceneObject("Audio");
        o.Add(new GameManager1());
        if (music || playerSounds)
        {
            var control = o.Add(new AudioControl());
            if (music)
            {
                control.fon = Source(o, "music", SoundBank.Music, loop: true, volume: 0.6f, channel: AudioChannel.Music);
            }

            if (playerSounds)
            {
                control.jamp = Source(o, "jump", SoundBank.Jump);
                control.weapon = Source(o, "weapon", SoundBank.Fire);
                control.stepMove = Source(o, "steps", SoundBank.Footsteps, loop: true);
            }
        }

        if (click)
        {
            o.Add(new AudioControlBtn { stepMove = Source(o, "click", SoundBank.Click) });
        }

        return o;
    }

    /// <summary>A sound player on a child object of its own.</summary>
    public static AudioSource Source(SceneObject parent, string name, SoundClip clip, bool loop = false, float volume = 1f, AudioChannel channel = AudioChannel.Effects) =>
        new SceneObject(name, parent).Add(new AudioSource { Clip = clip, Loop = loop, Volume = volume, Channel = channel });

    /// <summary>An object with a sprite, as a child when a parent is given.</summary>
    public static SceneObject Sprite(string name, Sprite? sprite, Vector3 position, SceneObject? parent = null, int order = 0, Vector2? size = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order, Size = size });
        return o;
    }

    /// <summary>An animated sprite: "sost" value → frames.</summary>
    public static Animator Animate(SceneObject o, int initial, params (int Value, AnimationState State)[] states)
    {
        var animator = new Animator { InitialValue = initial };
        foreach (var (value, state) in states)
        {
            animator.States[value] = state;
        }

        return o.Add(animator);
    }

    public static UiLabel Label(string name, SceneObject canvas, Vector2 position, Vector2 size, string text, float fontSize = 30, TextAlign align = TextAlign.Center)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(position, 0);
        return o.Add(new UiLabel { Text = text, Size = size, FontSize = fontSize, Align = align });
    }

    public static UiImage Image(string name, SceneObject canvas, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(position, 0);
        return o.Add(new UiImage { Sprite = sprite, Size = size, Color = color });
    }

    /// <summary>A touch button with its icon; pressed and released call the given operations.</summary>
    public static UiButton Button(string name, SceneObject canvas, Vector2 position, Sprite icon, Action? pressed, Action? released = null, Action? clicked = null, float size = 100)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(position, 0);
        o.Add(new UiImage { Sprite = icon, Size = new Vector2(size, size), Color = new Color(1, 1, 1, 0.6f) });
        var button = o.Add(new UiButton { Size = new Vector2(size, size) });
        if (pressed is not null)
        {
            button.Pressed += pressed;
        }

        if (released is not null)
        {
            button.Released += released;
        }

        if (clicked is not null)
        {
            button.Clicked += clicked;
        }

        return button;
    }

    /// <summary>A touch button that is a word on a panel; a click calls <paramref name="clicked"/>.</summary>
    public static UiButton TextButton(string name, SceneObject canvas, Vector2 position, Vector2 size, string text, Action clicked)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(position, 0);
        o.Add(new UiImage { Size = size, Color = new Color(0.16f, 0.22f, 0.45f, 0.85f) });
        o.Add(new UiLabel { Text = text, Size = size, FontSize = size.Y * 0.6f });
        var button = o.Add(new UiButton { Size = size });
        button.Clicked += clicked;
        return button;
    }

    /// <summary>The "Paused" screen over a scene, hidden until a pause shows it.</summary>
    public static SceneObject PausedOverlay(SceneObject canvas)
    {
        var overlay = new SceneObject("paused", canvas);
        overlay.Add(new UiImage { FullScreen = true, Color = new Color(0, 0, 0, 0.55f) });
        var label = new SceneObject("label", overlay);
        label.Add(new UiLabel { Text = "Paused", FontSize = 64, Size = new Vector2(400, 80) });
        var hint = new SceneObject("hint", overlay);
        hint.Transform.LocalPosition = new Vector3(0, -70, 0);
        hint.Add(new UiLabel { Text = "press P or Start to go on", FontSize = 28, Size = new Vector2(400, 40), Color = new Color(1, 1, 1, 0.75f) });
        return overlay;
    }

    /// <summary>An animation whose frames are tiled across a width (a band of lava), from tiles of one height.</summary>
    public static IReadOnlyList<Sprite> TiledFrames(IReadOnlyList<Sprite> tiles, int widthPixels) =>
        [.. tiles.Select(t => Engine.Sprite.Tiled(t.Name + "-band", t, widthPixels, t.Height))];
}
