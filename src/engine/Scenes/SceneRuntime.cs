using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// The live scene: the objects in creation order, their behaviours and cameras, the lifecycle of
/// <see cref="Behaviour"/> (creation, start, destruction), and the calls of hooks and contacts. The host
/// decides when each phase runs; this class knows what a phase does to the objects.
/// </summary>
internal sealed class SceneRuntime
{
    private readonly GameHost _host;
    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];

    // The behaviours with a frame hook and with a physics-step hook, in the same order, so a hook's pass visits only them.
    private readonly List<Behaviour> _framed = [];
    private readonly List<Behaviour> _stepped = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _stillPending = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<SceneObject> _destroyBatch = [];
    private readonly List<Camera> _cameras = [];
    private readonly SpareCopies _spares = new();
    private bool _loadingScene;
    private long _nextSerial;

    // How many of each list's entries were destroyed since the lists were last cleared of them.
    private int _goneObjects;
    private int _goneBehaviours;
    private int _goneFramed;
    private int _goneStepped;
    private int _goneCameras;

    public SceneRuntime(GameHost host)
    {
        _host = host;
    }

    /// <summary>The host whose services the objects use.</summary>
    public GameHost Host => _host;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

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

    public static bool Runs(Behaviour b, HookSet hook) =>
        (b.Hooks & hook) != 0 && b.Started && !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy;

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

    /// <summary>The UI button on the first live object of that name, active or not.</summary>
    public UiButton? FindButton(string objectName)
    {
        foreach (var o in _objects)
        {
            if (o.Name == objectName && !o.IsDestroyed && o.GetComponent<UiButton>() is { } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>A copy of the template; of a reusable one, a spare copy made new when there is one.</summary>
    public SceneObject Clone(SceneObject template, Vector3? position)
    {
        var copy = Copy(template);
        if (position is { } p)
        {
            copy.Transform.Position = p;
        }

        Enter(copy);
        return copy;
    }

    /// <summary>A copy of the template under <paramref name="parent"/>, with the template's local transform; of a reusable one, a spare copy made new when there is one.</summary>
    public SceneObject Clone(SceneObject template, Transform parent)
    {
        var copy = Copy(template);
        copy.Transform.SetParent(parent);
        Enter(copy);
        return copy;
    }

    private SceneObject Copy(SceneObject template)
    {
        if (!template.Reusable)
        {
            return CloneAfresh(template);
        }

        if (_spares.Take(template, _host.Physics) is not { } copy)
        {
            copy = CloneAfresh(template);
            copy.RoomForLost(MarkParts(copy, copy));
        }

        copy.Template = template;
        return copy;
    }

    /// <summary>Marks the objects below <paramref name="o"/> as parts of <paramref name="root"/>; how many they are.</summary>
    private static int MarkParts(SceneObject o, SceneObject root)
    {
        var parts = 0;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.PartOf = root;
            parts += 1 + MarkParts(children[i].SceneObject, root);
        }

        return parts;
    }

    private static SceneObject CloneAfresh(SceneObject template)
    {
        // A fresh copy's frame makes garbage anyway; its later reuse then makes none.
        if (template.Reusable)
        {
            ObjectCloner.PrepareRevive(template);
        }

        return ObjectCloner.Clone(template);
    }

    /// <summary>Puts a new object tree into the running scene and runs its creation hooks.</summary>
    public void Enter(SceneObject root)
    {
        if (root.Runtime is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in the scene");
        }

        Register(root);
        if (!_loadingScene)
        {
            Awaken(root);
        }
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

    /// <summary>Ends the scene's objects, all but those kept across loads, at once.</summary>
    public void Clear()
    {
        foreach (var o in _objects)
        {
            if (o.Parent is null && !o.KeepAcrossLoads)
            {
                Destroy(o);
            }
        }

        ProcessDestroys();

        // The spares' templates belong to the scene that ends.
        _spares.DropAll(_host.Physics);
    }

    /// <summary>Puts a scene's objects in place, then runs their creation hooks in scene order.</summary>
    public void Build(SceneDefinition scene)
    {
        var builder = new SceneBuilder();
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

    public void OnComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            AddBehaviour(b);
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

    public void OnActiveChanged(SceneObject target, bool active)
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

    /// <summary>Calls the frame or the physics-step hook on every live, active, started behaviour, in order (clones made meanwhile wait for the next pass).</summary>
    public void RunHooks(HookSet hook)
    {
        var frame = hook == HookSet.Frame;
        var hooked = frame ? _framed : _stepped;
        for (var i = 0; i < hooked.Count; i++)
        {
            var b = hooked[i];
            if (!Runs(b, hook))
            {
                continue;
            }

            // Called straight, not through a delegate as the rarer hooks are: this runs for each hooked behaviour every frame and step.
            try
            {
                if (frame)
                {
                    b.OnFrame();
                }
                else
                {
                    b.OnPhysicsStep();
                }
            }
            catch (Exception e)
            {
                _host.ReportError(b, e);
            }
        }
    }

    public void DispatchContact(in ContactReport report)
    {
        var self = report.Self.SceneObject;
        var hook = report.Kind switch
        {
            ContactKind.TriggerBegin => HookSet.TriggerBegin,
            ContactKind.TriggerStay => HookSet.TriggerStay,
            _ => HookSet.CollisionBegin,
        };

        // A lasting overlap is reported every step, mostly to objects with no handler for it.
        if ((self.Hooks & hook) == 0 || self.IsDestroyed || !self.ActiveInHierarchy)
        {
            return;
        }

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
                _host.ReportError(b, e);
            }
        }
    }

    /// <summary>Runs a hook safely: a failing behaviour is reported and the loop goes on.</summary>
    public void Call(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            _host.ReportError(b, e);
        }
    }

    public void RunPendingStarts()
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

    /// <summary>Requested destructions take effect and the destroyed leave the lists.</summary>
    public void EndPhase()
    {
        ProcessDestroys();
        if (_goneObjects > 0)
        {
            DropDestroyed(_objects, _goneObjects, static o => o.IsDestroyed);
            DropDestroyed(_behaviours, _goneBehaviours, static b => b.SceneObject.IsDestroyed);
            DropDestroyed(_framed, _goneFramed, static b => b.SceneObject.IsDestroyed);
            DropDestroyed(_stepped, _goneStepped, static b => b.SceneObject.IsDestroyed);
            DropDestroyed(_cameras, _goneCameras, static c => c.SceneObject.IsDestroyed);
            (_goneObjects, _goneBehaviours, _goneFramed, _goneStepped, _goneCameras) = (0, 0, 0, 0, 0);
            _spares.Settle();
        }
    }

    /// <summary>
    /// Takes the destroyed out of a list holding <paramref name="count"/> of them (or fewer), in order. The newest
    /// objects (shots, effects) die most, so it looks back from the end only as far as the earliest of them.
    /// </summary>
    private static void DropDestroyed<T>(List<T> list, int count, Func<T, bool> destroyed)
    {
        var first = list.Count;
        for (var found = 0; found < count && first > 0;)
        {
            first--;
            found += destroyed(list[first]) ? 1 : 0;
        }

        var write = first;
        for (var read = first; read < list.Count; read++)
        {
            var item = list[read];
            if (!destroyed(item))
            {
                list[write++] = item;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    private void AddBehaviour(Behaviour b)
    {
        _behaviours.Add(b);
        if ((b.Hooks & HookSet.Frame) != 0)
        {
            _framed.Add(b);
        }

        if ((b.Hooks & HookSet.PhysicsStep) != 0)
        {
            _stepped.Add(b);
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

        // Asked to go by the time its creation hook is done: it never starts, whenever its destruction takes effect.
        if (!b.SceneObject.DestroyRequested)
        {
            _pendingStart.Add(b);
        }
    }

    private void Register(SceneObject o)
    {
        o.Runtime = this;
        o.Serial = _nextSerial++;
        _objects.Add(o);

        // Indexed, here and in Awaken: a foreach over the read-only views boxes its enumerator, garbage on every clone.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                AddBehaviour(b);
            }

            if (c is Camera camera)
            {
                _cameras.Add(camera);
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Register(children[i].SceneObject);
        }
    }

    /// <summary>Enables the components of active objects, then runs their creation hooks, in scene order.</summary>
    private void Awaken(SceneObject o)
    {
        var components = o.Components;
        if (o.ActiveInHierarchy)
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].OnEnabledInScene();
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b)
                {
                    Create(b);
                }
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Awaken(children[i].SceneObject);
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
                if (o.Template is not null)
                {
                    // A copy kept for reuse leaves its parent altogether: its next life may be put anywhere.
                    o.Transform.LeaveParent();
                    _spares.Keep(o);
                }
                else if (o.Transform.Parent is { } parent)
                {
                    // A destroyed part of a reusable copy goes back into it for its next life, so the copy keeps its shape.
                    // Only what came with the copy's tree: anything cloned under it later is simply gone.
                    var at = parent.DetachChild(o.Transform);
                    if (at >= 0 && o.PartOf is { } copy && parent.SceneObject.ReusableCopy == copy)
                    {
                        copy.KeepLost(parent, at, o);
                    }
                }
            }

            _destroyBatch.Clear();
        }
    }

    /// <summary>Counts a destroyed object and its parts out of the lists that hold them.</summary>
    private void Count(SceneObject o)
    {
        _goneObjects++;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Behaviour b:
                    _goneBehaviours++;
                    _goneFramed += (b.Hooks & HookSet.Frame) != 0 ? 1 : 0;
                    _goneStepped += (b.Hooks & HookSet.PhysicsStep) != 0 ? 1 : 0;
                    break;
                case Camera:
                    _goneCameras++;
                    break;
            }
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
        Count(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].SceneObject);
        }
    }
}
