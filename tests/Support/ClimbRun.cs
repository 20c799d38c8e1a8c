using System.Numerics;
using System.Text.Json;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Preferences;

namespace TowerClimb.Tests.Support;

/// <summary>
/// The real climbing scene on a headless host, started from a preferences file of its own in a temp
/// folder, with the look-ups and placements the climbing tests share.
/// </summary>
internal sealed class ClimbRun : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private ClimbRun(Dictionary<string, int> prefs, int seed, bool wholeGame)
    {
        PrefsPath = _folder.PathOf("prefs.json");
        if (prefs.Count > 0)
        {
            File.WriteAllText(PrefsPath, JsonSerializer.Serialize(prefs));
        }

        // Alone, without the boot scene's fader, a run's end shows as the fader's request and nothing loads;
        // in the whole game the fader fades to the game-over scene.
        var scenes = wholeGame ? GameScenes.Create() : new SceneRegistry().Add(2, "climb", ClimbScene.Build);
        Host = TestHost.Create(scenes, seed, PrefsPath);
        Host.Start(2);
    }

    public GameHost Host { get; }

    public string PrefsPath { get; }

    public CharacterMotionMinigame2 Climber => CharacterMotionMinigame2.Instance!;

    public FragPosition Placer => FragPosition.Instance!;

    public Transform Camera => Host.MainCamera!.Transform;

    public SceneObject Zone => Host.Find("deadSpase")!;

    public SceneObject Tower => Host.Find("BgZagaln")!;

    /// <summary>The scene loaded, nothing started yet: every object stands where the scene put it.</summary>
    public static ClimbRun Load(int? level = 1, int seed = 1, int? openLevels = null, bool wholeGame = false)
    {
        var prefs = new Dictionary<string, int>();
        if (level is { } l)
        {
            prefs["level"] = l;
        }

        if (openLevels is { } o)
        {
            prefs["Openlevels"] = o;
        }

        return new ClimbRun(prefs, seed, wholeGame);
    }

    /// <summary>The scene loaded and its first frame run, so every setup has happened.</summary>
    public static ClimbRun Start(int? level = 1, int seed = 1, int? openLevels = null, bool wholeGame = false)
    {
        var run = Load(level, seed, openLevels, wholeGame);
        run.Host.Frames(1);
        return run;
    }

    /// <summary>The store as a fresh start of the game would read it from the file.</summary>
    public PreferencesStore SavedPrefs() => new(PrefsPath, new ListLog());

    /// <summary>Live objects with that tag, in order of creation.</summary>
    public List<SceneObject> Tagged(string tag) => [.. Host.Objects.Where(o => o.Tag == tag && !o.IsDestroyed)];

    /// <summary>Live objects of that name, in order of creation.</summary>
    public List<SceneObject> Named(string name) => [.. Host.Objects.Where(o => o.Name == name && !o.IsDestroyed)];

    /// <summary>The behaviours of that type on live objects, in order of creation.</summary>
    public List<T> All<T>()
        where T : Behaviour => [.. Host.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<T>()).OfType<T>()];

    public SceneObject Clone(SceneObject template, float x, float y) => Host.Clone(template, new Vector3(x, y, 0));

    /// <summary>A fireball of the climber's, put straight onto a point (it starts flying at the next frame).</summary>
    public SceneObject FireballAt(Vector3 point) => Host.Clone(Climber.fireballPrefab!, point);

    /// <summary>A fireball put onto the target where it stands, and the frame in which it strikes.</summary>
    public void Shoot(SceneObject target)
    {
        FireballAt(target.Transform.Position);
        Host.Frames(1);
    }

    /// <summary>Holds the climber still where code puts it, as the web's grip does: no falling, no drifting.</summary>
    public void HoldClimberAt(float x, float y)
    {
        Climber.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints.FreezePosition;
        Climber.Transform.Position = new Vector3(x, y, 0);
    }

    /// <summary>Runs frames until the game clock reads at least <paramref name="time"/>.</summary>
    public void RunTo(double time)
    {
        while (Host.Clock.Time < time - 1e-9)
        {
            Host.RunFrame(TestHost.Frame);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails rather than spin for ever.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds = 30)
    {
        var end = Host.Clock.Time + maxSeconds;
        while (!done())
        {
            Assert.True(Host.Clock.Time < end, $"still waiting after {maxSeconds} s");
            Host.RunFrame(TestHost.Frame);
        }
    }

    public void Dispose() => _folder.Dispose();
}
