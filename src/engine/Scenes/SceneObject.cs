namespace TowerClimb.Engine;

/// <summary>
/// An entity of a scene: name, tag, layer, active flag, a transform and attached components.
/// A scene object built outside a running scene is a template (or scene data waiting to be added);
/// once added to a host it is live until destroyed.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>The scene running this object; null for templates.</summary>
    internal SceneRuntime? Runtime { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once a destruction has taken effect (at the end of the phase that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>
    /// On a template: a copy destroyed in play is kept and made new again by a later clone of the template (the parts
    /// destroyed during its life put back), so cloning it often makes no garbage. Only for templates whose copies
    /// and their parts nothing holds on to once they are gone.
    /// </summary>
    public bool Reusable { get; set; }

    /// <summary>The reusable template this root was cloned from, or null.</summary>
    internal SceneObject? Template { get; set; }

    /// <summary>Below the root copy of a reusable template: that root, when this object came with its tree; null for anything put there later.</summary>
    internal SceneObject? PartOf { get; set; }

    /// <summary>Destroyed and waiting to be used again as a new copy.</summary>
    internal bool KeptForReuse { get; set; }

    // Of a root copy of a reusable template: its parts destroyed in this life, where each was, in the order they went.
    private List<(Transform Parent, int At, SceneObject Part)>? _lost;

    /// <summary>Grows each time the object is used again, so work queued in an earlier life (delayed calls, tweens) stays there.</summary>
    internal int Life { get; private set; }

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>Order of creation in the running game: scene order first, clones after.</summary>
    internal long Serial { get; set; }

    /// <summary>Every hook some behaviour of this object overrides, so contacts skip objects that do not listen.</summary>
    internal HookSet Hooks { get; private set; }

    internal bool IsLive => Runtime is not null && !IsDestroyed;

    /// <summary>The copy of a reusable template this object is part of (itself or its nearest such ancestor), or null.</summary>
    internal SceneObject? ReusableCopy
    {
        get
        {
            var o = this;
            while (o is { Template: null })
            {
                o = o.Parent;
            }

            return o;
        }
    }

    public T Add<T>(T component)
        where T : Component
    {
        Attach(component);
        Runtime?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Collects components of a type on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }

        // Indexed: a foreach over the read-only view boxes its enumerator, garbage in every drawn frame.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Finds a descendant by name.</summary>
    public SceneObject? FindChild(string name) => Transform.Find(name)?.SceneObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Calls the method of that name on each behaviour of this object that has one.</summary>
    public void SendMessage(string methodName)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b)
            {
                MethodCache.Action(b.GetType(), methodName)?.Invoke(b);
            }
        }
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActive();

    /// <summary>A destroyed part of this root copy was taken out of <paramref name="parent"/> at <paramref name="at"/>: it goes back for the copy's next life.</summary>
    internal void KeepLost(Transform parent, int at, SceneObject part) => (_lost ??= new(8)).Add((parent, at, part));

    /// <summary>A new root copy of a reusable template with <paramref name="parts"/> parts below it: room for all of them lost, made now, while its birth makes garbage anyway.</summary>
    internal void RoomForLost(int parts)
    {
        if (parts > 0)
        {
            _lost = new(parts);
        }
    }

    /// <summary>Puts the destroyed parts back where they were, the latest first; those that no longer fit (the copy has changed shape otherwise) go to <paramref name="misfits"/>.</summary>
    internal void PutBackLost(List<SceneObject> misfits)
    {
        if (_lost is null)
        {
            return;
        }

        for (var i = _lost.Count - 1; i >= 0; i--)
        {
            var (parent, at, part) = _lost[i];
            if (!parent.ReattachChild(part.Transform, at))
            {
                misfits.Add(part);
            }
        }

        _lost.Clear();
    }

    /// <summary>Back to the template's name, tag, layer, active flag and local transform, live again but not in a scene.</summary>
    internal void ReviveFrom(SceneObject template)
    {
        (Name, Tag, Layer, KeepAcrossLoads) = (template.Name, template.Tag, template.Layer, template.KeepAcrossLoads);
        _activeSelf = template.ActiveSelf;
        ActiveInHierarchy = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        (Runtime, IsDestroyed, DestroyRequested, KeptForReuse) = (null, false, false, false);
        Life++;
        var from = template.Transform;
        Transform.LocalPosition = from.LocalPosition;
        Transform.LocalRotation = from.LocalRotation;
        Transform.LocalScale = from.LocalScale;
    }

    internal void AddClonedComponent(Component component) => Attach(component);

    private void Attach(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            Hooks |= b.Hooks;
        }
    }

    private void RefreshActive()
    {
        var now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (IsLive)
            {
                Runtime!.OnActiveChanged(this, now);
            }
        }

        // Indexed: a foreach over the read-only view boxes its enumerator, garbage on every toggle.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActive();
        }
    }
}
