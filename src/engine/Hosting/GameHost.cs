using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// The running game: one loop that the window and the tests drive alike. Each frame:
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
public sealed class GameHost
{
    /// <summary>Longest frame the loop runs; a longer frame time (a hitch, a debugger stop) counts as this.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly SceneRegistry _scenes;
    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _stillPending = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<SceneObject> _destroyBatch = [];
    private readonly List<ContactReport> _contacts = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<IHostOverlay> _overlays = [];
    private readonly SpareCopies _spares = new();
    private readonly bool _rethrow;
    private readonly IReadOnlyList<Guid> _replayedIdentifiers;
    private SceneDefinition? _requestedScene;
    private bool _loadingScene;
    private bool _listsDirty;
    private double _accumulator;
    private long _nextSerial;
    private int _identifiersHandedOut;

    public GameHost(GameHostOptions options)
    {
        _scenes = options.Scenes;
        _rethrow = options.RethrowErrors;
        _replayedIdentifiers = options.Identifiers;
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

    public InputState Input { get; }

    public PreferencesStore Prefs { get; }

    public ILogSink Log { get; }

    public PhysicsWorld Physics { get; }

    public Tweener Tweens { get; }

    public AudioSystem Audio { get; }

    /// <summary>Draws the scene; also knows what is drawn and animated.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>The advertising SDK: banners and interstitials (house adverts).</summary>
    public AdService Ads { get; }

    /// <summary>Web requests in the background.</summary>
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

    /// <summary>The scene last loaded.</summary>
    public SceneDefinition? Scene { get; private set; }

    /// <summary>Live scene objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>The first active camera: the one the game is seen through.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Exceptions thrown by behaviours and logged (when not rethrown).</summary>
    public int ErrorCount { get; private set; }

    public bool QuitRequested { get; private set; }

    internal DelayedCalls DelayedCalls { get; }

    internal RoutineRunner Routines { get; }

    internal PointerDispatcher Pointer { get; }

    internal IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Loads the first scene: the boot scene's objects are made first, so what survives loads exists once.</summary>
    public void Start(SceneDefinition first)
    {
        var boot = _scenes.Scenes.FirstOrDefault(s => s.BuildIndex == 0);
        if (boot is not null && boot != first)
        {
            LoadNow(boot);
        }

        LoadNow(first);
        EndPhase();
    }

    public void Start(int buildIndex) => Start(_scenes.Get(buildIndex));

    public void Start(string sceneName) => Start(_scenes.Get(sceneName));

    /// <summary>Asks for a scene by build index; it loads at the end of the frame.</summary>
    public void LoadScene(int buildIndex) => _requestedScene = _scenes.Get(buildIndex);

    public void LoadScene(string name) => _requestedScene = _scenes.Get(name);

    /// <summary>A new unique identifier (the one source of them, so that a replay can hand out its run's again).</summary>
    public Guid NewGuid()
    {
        var id = _identifiersHandedOut < _replayedIdentifiers.Count ? _replayedIdentifiers[_identifiersHandedOut] : Guid.NewGuid();
        _identifiersHandedOut++;
        Input.Recorder?.AddIdentifier(id);
        return id;
    }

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
    }

    /// <summary>The first live, active object of that name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Copies a template into the scene, at a world position if one is given (a reusable one's spare copy, when there is one).</summary>
    public SceneObject Clone(SceneObject template, Vector3? position = null)
    {
        var copy = (template.Reusable ? _spares.Take(template, Physics) : null) ?? ObjectCloner.Clone(template);
        copy.Template = template.Reusable ? template : null;
        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        Enter(copy);
        return copy;
    }

    /// <summary>Copies a template as a child of <paramref name="parent"/>, keeping the template's local values.</summary>
    public SceneObject Clone(SceneObject template, Transform parent)
    {
        var copy = ObjectCloner.Clone(template);
        copy.Transform.SetParent(parent);
        Enter(copy);
        return copy;
    }

    /// <summary>Adds an object made in code to the running scene (as clones are).</summary>
    public SceneObject Add(SceneObject root)
    {
        Enter(root);
        return root;
    }

    /// <summary>Destroys the object and its children at the end of the current phase.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.DestroyRequested || target.IsDestroyed)
        {
            return;
        }

        target.DestroyRequested = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> seconds.</summary>
    public void RunFrame(float frameTime)
    {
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
            return;
        }

        Renderer.SyncCanvases();
        RunPendingStarts();
        Pointer.Dispatch();
        EndPhase();

        _accumulator += frameTime;
        var step = Clock.PhysicsStep;
        while (_accumulator >= step - 1e-7)
        {
            _accumulator = Math.Max(0, _accumulator - step);
            PhysicsStep();
        }

        RunPendingStarts();
        RunHooks(HookSet.Frame, static x => x.OnFrame());
        DelayedCalls.RunDue();
        Routines.StepFrame();
        Tweens.Update();
        Renderer.Animate(frameTime);
        Audio.Update();
        EndPhase();

        if (_requestedScene is { } next)
        {
            _requestedScene = null;
            LoadNow(next);
            EndPhase();
        }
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

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            _behaviours.Add(b);
        }

        if (component is Camera camera)
        {
            _cameras.Add(camera);
        }

        if (!_loadingScene && component.SceneObject.ActiveInHierarchy)
        {
            component.OnEnabledInScene();
            if (component is Behaviour created)
            {
                Create(created);
            }
        }
    }

    internal void OnActiveChanged(SceneObject target, bool active)
    {
        if (_loadingScene)
        {
            return;
        }

        // Indexed: a foreach over the read-only view boxes its enumerator, garbage on every toggle.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (active)
            {
                c.OnEnabledInScene();
                if (c is Behaviour b && !b.Created)
                {
                    Create(b);
                }
            }
            else
            {
                c.OnDisabledInScene();
            }
        }
    }

    internal void DispatchContact(in ContactReport report)
    {
        var self = report.Self.SceneObject;
        if (self.IsDestroyed || !self.ActiveInHierarchy)
        {
            return;
        }

        var hook = report.Kind switch
        {
            ContactKind.TriggerBegin => HookSet.TriggerBegin,
            ContactKind.TriggerStay => HookSet.TriggerStay,
            _ => HookSet.CollisionBegin,
        };
        var components = self.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !Runs(b, hook))
            {
                continue;
            }

            try
            {
                switch (report.Kind)
                {
                    case ContactKind.TriggerBegin:
                        b.OnTriggerBegin(report.Other);
                        break;
                    case ContactKind.TriggerStay:
                        b.OnTriggerStay(report.Other);
                        break;
                    default:
                        b.OnCollisionBegin(report.Other);
                        break;
                }
            }
            catch (Exception e)
            {
                ReportError(b, e);
            }
        }
    }

    /// <summary>Runs a hook safely: a failing behaviour is reported and the loop goes on.</summary>
    internal void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            ReportError(b, e);
        }
    }

    internal static bool Runs(Behaviour b, HookSet hook) =>
        (b.Hooks & hook) != 0 && b.Started && !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Presses or releases a UI button by its object's name, as a finger would (scripted input); while an
    /// overlay holds the game the finger lands on the overlay, and the button is found but not touched.
    /// </summary>
    public bool PressButton(string objectName, bool down)
    {
        Input.Recorder?.Add(new InputEvent(InputEventKind.Button, 0, down, Name: objectName));
        foreach (var o in _objects)
        {
            if (o.Name == objectName && !o.IsDestroyed && o.GetComponent<UiButton>() is { } button)
            {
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

                EndPhase();
                return true;
            }
        }

        return false;
    }

    private void PhysicsStep()
    {
        Clock.PhysicsStepCount++;
        Renderer.SyncCanvases();
        RunPendingStarts();
        RunHooks(HookSet.PhysicsStep, static x => x.OnPhysicsStep());
        Routines.StepPhysics();
        _contacts.Clear();
        Physics.Step(Clock.PhysicsStep, _contacts);
        for (var i = 0; i < _contacts.Count; i++)
        {
            DispatchContact(_contacts[i]);
        }

        EndPhase();
    }

    /// <summary>Calls one kind of hook on every live, active, started behaviour, in order (clones made meanwhile wait for the next pass).</summary>
    private void RunHooks(HookSet hook, Action<Behaviour> call)
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (Runs(b, hook))
            {
                Call(b, call);
            }
        }
    }

    private void Create(Behaviour b)
    {
        if (b.Created)
        {
            return;
        }

        b.Created = true;
        Call(b, static x => x.OnCreated());
        _pendingStart.Add(b);
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Starts may clone objects whose starts then run in this same pass, in order.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.SceneObject.IsDestroyed || b.Started)
            {
                continue;
            }

            if (!b.SceneObject.ActiveInHierarchy)
            {
                _stillPending.Add(b);
                continue;
            }

            b.Started = true;
            Call(b, static x => x.OnStart());
        }

        _pendingStart.Clear();
        _pendingStart.AddRange(_stillPending);
        _stillPending.Clear();
    }

    /// <summary>Puts a new object tree into the running scene and runs its creation hooks.</summary>
    private void Enter(SceneObject root)
    {
        if (root.Host is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in the scene");
        }

        Register(root);
        if (!_loadingScene)
        {
            Awaken(root);
        }
    }

    private void Register(SceneObject o)
    {
        o.Host = this;
        o.Serial = _nextSerial++;
        _objects.Add(o);
        foreach (var c in o.Components)
        {
            if (c is Behaviour b)
            {
                _behaviours.Add(b);
            }

            if (c is Camera camera)
            {
                _cameras.Add(camera);
            }
        }

        foreach (var child in o.Transform.Children)
        {
            Register(child.SceneObject);
        }
    }

    /// <summary>Enables the components of active objects, then runs their creation hooks, in scene order.</summary>
    private void Awaken(SceneObject o)
    {
        if (o.ActiveInHierarchy)
        {
            foreach (var c in o.Components)
            {
                c.OnEnabledInScene();
            }

            foreach (var c in o.Components)
            {
                if (c is Behaviour b)
                {
                    Create(b);
                }
            }
        }

        foreach (var child in o.Transform.Children)
        {
            Awaken(child.SceneObject);
        }
    }

    private void LoadNow(SceneDefinition scene)
    {
        foreach (var o in _objects)
        {
            if (o.Parent is null && !o.KeepAcrossLoads)
            {
                Destroy(o);
            }
        }

        ProcessDestroys();
        _spares.DropAll(Physics);
        Scene = scene;
        var builder = new SceneBuilder(this);
        _loadingScene = true;
        try
        {
            scene.Build(builder);
            foreach (var root in builder.Roots)
            {
                Register(root);
            }
        }
        finally
        {
            _loadingScene = false;
        }

        foreach (var root in builder.Roots)
        {
            Awaken(root);
        }
    }

    private void EndPhase()
    {
        ProcessDestroys();
        if (_listsDirty)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _behaviours.RemoveAll(static b => b.SceneObject.IsDestroyed);
            _cameras.RemoveAll(static c => c.SceneObject.IsDestroyed);
            _listsDirty = false;
            _spares.Settle();
        }
    }

    private void ProcessDestroys()
    {
        // Destroy hooks may ask for more destructions; those take effect in the same pass.
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in _destroyBatch)
            {
                DestroyTree(o);
                o.Transform.Parent?.DetachChild(o.Transform);
                if (o.Template is not null && o.Parent is null)
                {
                    _spares.Keep(o);
                }
            }

            _destroyBatch.Clear();
        }
    }

    private void DestroyTree(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var wasActive = o.ActiveInHierarchy;

        // Indexed for the same reason as in OnActiveChanged: no garbage per destruction.
        var components = o.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (wasActive)
            {
                c.OnDisabledInScene();
            }

            if (c is Behaviour { Created: true, DestroyHookRan: false } b)
            {
                b.DestroyHookRan = true;
                Call(b, static x => x.OnDestroyed());
            }
        }

        o.IsDestroyed = true;
        _listsDirty = true;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].SceneObject);
        }
    }
}
