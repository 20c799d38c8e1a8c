using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Shell;

/// <summary>The pieces of the game's shell that small test scenes are built from.</summary>
internal static class ShellParts
{
    /// <summary>A host that fails loudly on behaviour errors and hears through <paramref name="audio"/>.</summary>
    public static GameHost Host(SceneRegistry scenes, PlayRecorder audio, string? prefsPath = null) =>
        new(new GameHostOptions { Scenes = scenes, Audio = audio, PreferencesPath = prefsPath, RethrowErrors = true, Log = new ListLog() });

    /// <summary>The game's camera: 50 reference pixels to the world unit, the world origin at the frame's centre.</summary>
    public static void AddCamera(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f });
    }

    /// <summary>The fader with its full-screen black image, as the boot scene carries it.</summary>
    public static void AddFader(SceneBuilder scene)
    {
        var fader = scene.Add("Fader");
        var canvas = new SceneObject("FaderCanvas", fader);
        canvas.Add(new UiCanvas { SortingOrder = 100 });
        var black = new SceneObject("Black", canvas);
        black.Add(new UiImage { FullScreen = true, Color = Color.Black });
        fader.Add(new SceneLoader { image = black });
    }

    /// <summary>The black image of the running fader.</summary>
    public static UiImage FaderImage(GameHost host) =>
        host.Objects.Single(o => o.Name == "Black").GetComponent<UiImage>()!;

    /// <summary>The button-sound player, whose click is the clip "click".</summary>
    public static void AddClickPlayer(SceneBuilder scene)
    {
        var player = scene.Add("AudioBtn");
        player.Add(new AudioControlBtn { stepMove = Source(player, "click") });
    }

    /// <summary>A sound source on <paramref name="owner"/> with a short clip of that name.</summary>
    public static AudioSource Source(SceneObject owner, string clip, bool loop = false) =>
        owner.Add(new AudioSource { Clip = new SoundClip(clip, new float[100]), Loop = loop });

    /// <summary>A touch button of that name whose click runs <paramref name="operation"/>.</summary>
    public static void AddButton(SceneBuilder scene, string name, Action operation)
    {
        var button = scene.Add(name).Add(new UiButton());
        button.Clicked += operation;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails rather than spin forever.</summary>
    public static void FramesUntil(this GameHost host, Func<bool> done, int limit = 1000)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            host.Frames(1);
        }

        Assert.True(done(), $"still waiting after {limit} frames");
    }
}
