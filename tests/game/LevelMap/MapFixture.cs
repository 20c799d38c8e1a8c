using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Game.Shell;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.LevelMap;

/// <summary>
/// A running menu: the level map with its five lock signs, the click player and the start button;
/// scene 2 stands for the climb. The finger works in world x along the frame's middle row.
/// </summary>
internal sealed class MapFixture
{
    public const float MapY = 1f;

    /// <summary>The signs as the scene leaves them, mixed, so that setup has to set every one.</summary>
    private static readonly bool[] LocksAsPlaced = [false, true, false, true, false];

    private float _fingerX;

    /// <param name="openLevels">"Openlevels" in the store before the menu starts; null leaves it out.</param>
    /// <param name="prefsPath">A preferences file; null keeps the store in memory.</param>
    /// <param name="fader">Whether the boot scene carries the fader, so a request really changes scene.</param>
    public MapFixture(float mapX = 0, int? openLevels = null, string? prefsPath = null, bool fader = false)
    {
        var scenes = new SceneRegistry()
            .Add(1, "menu", b => Build(b, mapX))
            .Add(2, "climb", _ => Built.Add(2));
        if (fader)
        {
            scenes.Add(0, "boot", ShellParts.AddFader);
        }

        Host = ShellParts.Host(scenes, Audio, prefsPath);
        if (openLevels is { } open)
        {
            Host.Prefs.SetInt("Openlevels", open);
        }

        Host.Start(1);
        Host.Frames(1);
    }

    public GameHost Host { get; }

    public PlayRecorder Audio { get; } = new();

    /// <summary>Build indices of the scenes loaded, in order.</summary>
    public List<int> Built { get; } = [];

    public ChooseLocation Map { get; private set; } = null!;

    public SceneObject[] Locks { get; private set; } = [];

    public LockedSlotAnswer Answer { get; private set; } = null!;

    public float MapX => Map.Transform.Position.X;

    /// <summary>Puts the finger down at world x and runs the frame.</summary>
    public void Press(float x) => Finger(x, true, 1);

    /// <summary>Holds the finger at world x for that many frames.</summary>
    public void DragTo(float x, int frames = 1) => Finger(x, true, frames);

    /// <summary>Lifts the finger where it is, or at world x, and runs the frame.</summary>
    public void Release(float? x = null) => Finger(x ?? _fingerX, false, 1);

    public void Tap()
    {
        Press(0);
        Release();
    }

    /// <summary>Puts the finger down and lifts it at world x before the next frame, as a quick click does.</summary>
    public void TapBetweenFrames(float x)
    {
        var at = new Vector2((ReferenceFrame.ShortSide / 2f) + (x * 50f), ReferenceFrame.LongSide / 2f);
        Host.Input.SetPointer(at, true);
        Host.Input.SetPointer(at, false);
        Host.Frames(1);
    }

    private void Finger(float x, bool held, int frames)
    {
        _fingerX = x;
        Host.Input.SetPointer(new Vector2((ReferenceFrame.ShortSide / 2f) + (x * 50f), ReferenceFrame.LongSide / 2f), held);
        Host.Frames(frames);
    }

    private void Build(SceneBuilder scene, float mapX)
    {
        Built.Add(1);
        ShellParts.AddCamera(scene);
        ShellParts.AddClickPlayer(scene);
        var map = scene.Add("ChooseLocation");
        map.Transform.Position = new Vector3(mapX, MapY, 0);
        map.Add(new BoxCollider2D { Size = new Vector2(60, 4) });
        Locks = [.. LocksAsPlaced.Select((active, k) =>
        {
            var sign = new SceneObject("Lock" + (k + 2), map);
            sign.SetActive(active);
            return sign;
        })];
        var line = scene.Add("answer").Add(new UiLabel());
        Answer = scene.Add("answerer").Add(new LockedSlotAnswer { label = line });
        Map = map.Add(new ChooseLocation { Lock = Locks, lockedAnswer = Answer });
        var controls = scene.Add("Controls").Add(new BtnUIcontrol());
        ShellParts.AddButton(scene, "Start", controls.startLevel);
    }
}
