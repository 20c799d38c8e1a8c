using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// All a behaviour may ask of the engine (what <see cref="Component.Host"/> gives): time, chance, this
/// frame's input, the stored preferences, physics queries, tweens, the scene's objects, scene loads, the
/// log, the camera and the platform's services. Driving the game (frames, overlays, scripted presses,
/// the window's size) is the platform's side, on <see cref="GameHost"/>.
/// </summary>
public interface IEngine
{
    GameClock Clock { get; }

    GameRandom Random { get; }

    IInputReader Input { get; }

    PreferencesStore Prefs { get; }

    ILogSink Log { get; }

    IPhysicsQueries Physics { get; }

    Tweener Tweens { get; }

    /// <summary>The player's keys, gamepad buttons, volumes and fullscreen, for an options screen to change.</summary>
    PlayerOptions Options { get; }

    /// <summary>The first active camera: the one the game is seen through.</summary>
    Camera? MainCamera { get; }

    /// <summary>The advertising SDK: banners and interstitials (house adverts).</summary>
    AdService Ads { get; }

    /// <summary>Web requests in the background.</summary>
    HttpService Http { get; }

    PlatformKind Platform { get; }

    SystemLanguage SystemLanguage { get; }

    /// <summary>The screen's size in pixels, as the game reports it.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The picture the running scene is drawn in: its shape, on this screen.</summary>
    ReferenceFrame Frame { get; }

    /// <summary>The first live, active object of that name.</summary>
    SceneObject? Find(string name);

    /// <summary>Copies a template into the scene, at a world position if one is given.</summary>
    SceneObject Clone(SceneObject template, Vector3? position = null);

    /// <summary>Copies a template as a child of <paramref name="parent"/>, keeping the template's local values.</summary>
    SceneObject Clone(SceneObject template, Transform parent);

    /// <summary>Adds an object made in code to the running scene (as clones are).</summary>
    SceneObject Add(SceneObject root);

    /// <summary>Destroys the object and its children at the end of the current phase.</summary>
    void Destroy(SceneObject target);

    /// <summary>Asks for a scene by build index; it loads at the end of the frame.</summary>
    void LoadScene(int buildIndex);

    void LoadScene(string name);

    /// <summary>
    /// Moves the pointer as a finger would, for a gesture the game plays itself (the map's keys drag the
    /// map); it reaches the game as the platform's pointer does, at the next frame.
    /// </summary>
    void PlayPointer(Vector2 position, bool held);

    /// <summary>
    /// The run's one object of that type, kept across scenes: the one the platform handed in through
    /// <see cref="GameHostOptions.State"/>, else a new one made at the first ask.
    /// </summary>
    T State<T>()
        where T : class, new();

    /// <summary>A new unique identifier (the one source of them, so that a replay can hand out its run's again).</summary>
    Guid NewGuid();
}
