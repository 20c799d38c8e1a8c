using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// The running game: the services, one loop that the window and the tests drive alike, scene loads and
/// the overlays; the live objects and their lifecycle are the <see cref="SceneRuntime"/>'s. Each frame:
/// read input; the physics steps due (fixed 1/60 s, from frame time capped at 0.1 s), each running
/// pending starts, physics-step hooks, routines waiting for a step, the world step and contacts;
/// then pending starts, frame hooks, due delayed calls, routines, tweens and animations; at the end
/// of each phase requested destructions take effect, and at the end of the frame a requested scene
/// load happens.
/// Overlays (<see cref="Overlays"/>, the adverts among them) are updated after input is read and drawn
/// over the scene. While one of them holds the game (a full-screen advert), a frame advances the clock,
/// reads input and updates the overlays and the audio device, and nothing else: no hooks, physics,
/// delayed calls, routines, tweens, animation or scene loads. The game waits underneath, as a phone app
/// does; work that fell due meanwhile runs in the first frame after.
/// </summary>
public sealed class GameHost : IEngine
{
    /// <summary>Longest frame the loop runs; a longer frame time (a hitch, a debugger stop) counts as this.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly SceneRegistry _scenes;
    // Room for a busy scene's reports from the start, as the world's own lists have: growing it mid-game is garbage.
    private readonly List<ContactReport> _contacts = new(256);
    private readonly List<IHostOverlay> _overlays = [];
    private readonly bool _rethrow;
    private readonly IReadOnlyList<Guid> _replayedIdentifiers;
    private readonly List<object> _state;
    private SceneDefinition? _requestedScene;
    private double _accumulator;
    private int _identifiersHandedOut;
    private IFramePhaseObserver? _phaseObserver;

    public GameHost(GameHostOptions options)
    {
        _scenes = options.Scenes;
        _rethrow = options.RethrowErrors;
        _replayedIdentifiers = options.Identifiers;
        _state = [.. options.State];
        Runtime = new SceneRuntime(this);
        Log = options.Log;
        Clock = new GameClock();
        Random = new GameRandom(options.Seed);
        Input = new InputState();
        Prefs = new PreferencesStore(options.PreferencesPath, Log);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        DelayedCalls = new DelayedCalls(Clock, ReportError);
        Routines = new RoutineRunner(Clock, ReportError);
        Physics = new PhysicsWorld();
        Tweens = new Tweener(Clock);
        Audio = new AudioSystem(options.Audio, Clock);
        Options = new PlayerOptions(Input, Audio);
        Pointer = new PointerDispatcher(this);
        Renderer = new SceneRenderer(this);
        Platform = options.Platform;
        SystemLanguage = options.Language;
        Http = new HttpService(options.Http, Log);
        Ads = new AdService(this, options.Ads);
        _overlays.Add(Ads);
    }

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    /// <summary>The input as the platform reports it; behaviours read it through <see cref="IEngine.Input"/>.</summary>
    public InputState Input { get; }

    IInputReader IEngine.Input => Input;

    public PreferencesStore Prefs { get; }

    public ILogSink Log { get; }

    public PhysicsWorld Physics { get; }

    IPhysicsQueries IEngine.Physics => Physics;

    /// <summary>Hears each phase of every frame end, the physics world's included; the benchmarks split real frames with it.</summary>
    internal IFramePhaseObserver? PhaseObserver
    {
        get => _phaseObserver;
        set => _phaseObserver = Physics.PhaseObserver = value;
    }

    public Tweener Tweens { get; }

    public AudioSystem Audio { get; }

    /// <summary>The player's keys, buttons, volumes and fullscreen, as the options screen changes them.</summary>
    public PlayerOptions Options { get; }

    /// <summary>Draws the scene; also knows what is drawn and animated.</summary>
    public SceneRenderer Renderer { get; }

    public AdService Ads { get; }

    public HttpService Http { get; }

    public PlatformKind Platform { get; }

    public SystemLanguage SystemLanguage { get; }

    /// <summary>What is put over the game, in drawing order; see the class summary.</summary>
    public IList<IHostOverlay> Overlays => _overlays;

    /// <summary>True while an overlay holds the game.</summary>
    public bool GameWaiting
    {
        get
        {
            foreach (var overlay in _overlays)
            {
                if (overlay.HoldsGame)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private bool ClockHeld
    {
        get
        {
            foreach (var overlay in _overlays)
            {
                if (overlay.HoldsClock)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public ReferenceFrame Frame { get; private set; } = ReferenceFrame.Portrait;

    /// <summary>The shape the running scene is drawn in (portrait before any scene).</summary>
    public FrameShape FrameShape => Scene?.Frame ?? FrameShape.Portrait;

    /// <summary>The scene last loaded.</summary>
    public SceneDefinition? Scene { get; private set; }

    /// <summary>Live scene objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => Runtime.Objects;

    public Camera? MainCamera => Runtime.MainCamera;

    /// <summary>Exceptions thrown by behaviours and logged (when not rethrown).</summary>
    public int ErrorCount { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The run's state objects (see <see cref="State{T}"/>), in the order they came.</summary>
    public IReadOnlyList<object> StateObjects => _state;

    internal SceneRuntime Runtime { get; }

    internal DelayedCalls DelayedCalls { get; }

    internal RoutineRunner Routines { get; }

    internal PointerDispatcher Pointer { get; }

    /// <summary>Loads the first scene: the boot scene's objects are made first, so what survives loads exists once.</summary>
    public void Start(SceneDefinition first)
    {
        var boot = _scenes.Scenes.FirstOrDefault(s => s.BuildIndex == 0);
        if (boot is not null && boot != first)
        {
            LoadNow(boot);
        }

        LoadNow(first);
        Runtime.EndPhase();
    }

    public void Start(int buildIndex) => Start(_scenes.Get(buildIndex));

    public void Start(string sceneName) => Start(_scenes.Get(sceneName));

    public void LoadScene(int buildIndex) => _requestedScene = _scenes.Get(buildIndex);

    public void LoadScene(string name) => _requestedScene = _scenes.Get(name);

    public Guid NewGuid()
    {
        var id = _identifiersHandedOut < _replayedIdentifiers.Count ? _replayedIdentifiers[_identifiersHandedOut] : Guid.NewGuid();
        _identifiersHandedOut++;
        Input.Recorder?.AddIdentifier(id);
        return id;
    }

    public T State<T>()
        where T : class, new()
    {
        foreach (var o in _state)
        {
            if (o is T found)
            {
                return found;
            }
        }

        var made = new T();
        _state.Add(made);
        return made;
    }

    public void PlayPointer(Vector2 position, bool held) => Input.SetPointer(position, held);

    public void RequestQuit()
    {
        Input.Recorder?.Add(new InputEvent(InputEventKind.Quit, 0, true));
        QuitRequested = true;
    }

    /// <summary>The window's size in pixels changed.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight)
        {
            return;
        }

        Input.Recorder?.Add(new InputEvent(InputEventKind.Screen, 0, true, new Vector2(width, height)));
        ScreenWidth = width;
        ScreenHeight = height;
        Frame = ReferenceFrame.For(FrameShape, width, height);
    }

    public SceneObject? Find(string name) => Runtime.Find(name);

    public SceneObject Clone(SceneObject template, Vector3? position = null) => Runtime.Clone(template, position);

    public SceneObject Clone(SceneObject template, Transform parent) => Runtime.Clone(template, parent);

    public SceneObject Add(SceneObject root)
    {
        Runtime.Enter(root);
        return root;
    }

    public void Destroy(SceneObject target) => Runtime.Destroy(target);

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds.</summary>
    public void RunFrame(float frameTime)
    {
        _phaseObserver?.PhaseEnded(FramePhase.Outside);
        Input.Recorder?.EndFrame(frameTime);
        frameTime = Math.Clamp(frameTime, 0f, MaxFrameTime);

        // Decided before the overlays see this frame's input, so the key that closes an advert stays with it.
        var waiting = GameWaiting;
        Clock.RunTime += frameTime;
        if (ClockHeld)
        {
            frameTime = 0;
        }

        Clock.FrameCount++;
        Clock.FrameTime = frameTime;
        Clock.Time += frameTime;

        Input.BeginFrame();
        for (var i = 0; i < _overlays.Count; i++)
        {
            _overlays[i].Update();
        }

        if (waiting)
        {
            Audio.Update();
            _phaseObserver?.PhaseEnded(FramePhase.FrameEnd);
            return;
        }

        Renderer.SyncCanvases();
        Runtime.RunPendingStarts();
        Pointer.Dispatch();
        Runtime.EndPhase();
        _phaseObserver?.PhaseEnded(FramePhase.Input);

        _accumulator += frameTime;
        var step = Clock.PhysicsStep;
        while (_accumulator >= step - 1e-7)
        {
            _accumulator = Math.Max(0, _accumulator - step);
            PhysicsStep();
        }

        Runtime.RunPendingStarts();
        Runtime.RunHooks(HookSet.Frame);
        _phaseObserver?.PhaseEnded(FramePhase.FrameHooks);
        DelayedCalls.RunDue();
        Routines.StepFrame();
        Tweens.Update();
        Renderer.Animate(frameTime);
        Audio.Update();
        Runtime.EndPhase();

        if (_requestedScene is { } next)
        {
            _requestedScene = null;
            LoadNow(next);
            Runtime.EndPhase();
        }

        _phaseObserver?.PhaseEnded(FramePhase.FrameEnd);
    }

    /// <summary>
    /// Presses or releases a UI button by its object's name, as a finger would (scripted input); while an
    /// overlay holds the game the finger lands on the overlay, and the button is found but not touched.
    /// </summary>
    public bool PressButton(string objectName, bool down)
    {
        Input.Recorder?.Add(new InputEvent(InputEventKind.Button, 0, down, Name: objectName));
        if (Runtime.FindButton(objectName) is not { } button)
        {
            return false;
        }

        if (GameWaiting)
        {
            return true;
        }

        if (down)
        {
            button.Press();
        }
        else
        {
            button.Release();
        }

        Runtime.EndPhase();
        return true;
    }

    internal void ReportError(Behaviour source, Exception e)
    {
        if (_rethrow)
        {
            throw new BehaviourException(source, e);
        }

        ErrorCount++;
        Log.Warning($"{source.GetType().Name} on '{source.SceneObject.Name}': {e}");
    }

    private void PhysicsStep()
    {
        Clock.PhysicsStepCount++;
        Renderer.SyncCanvases();
        Runtime.RunPendingStarts();
        Runtime.RunHooks(HookSet.PhysicsStep);
        Routines.StepPhysics();
        _phaseObserver?.PhaseEnded(FramePhase.StepHooks);
        _contacts.Clear();
        Physics.Step(Clock.PhysicsStep, _contacts);
        for (var i = 0; i < _contacts.Count; i++)
        {
            Runtime.DispatchContact(_contacts[i]);
        }

        Runtime.EndPhase();
        _phaseObserver?.PhaseEnded(FramePhase.Dispatch);
    }

    private void LoadNow(SceneDefinition scene)
    {
        Runtime.Clear();
        Scene = scene;
        Frame = ReferenceFrame.For(scene.Frame, ScreenWidth, ScreenHeight);
        Runtime.Build(scene);
    }
}
