using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// Position, rotation (degrees about z, counter-clockwise) and scale of a scene object, relative to
/// its parent. World values are composed up the parent chain on demand and kept until this transform or
/// an ancestor changes, so nothing goes stale and nothing is composed twice.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];

    // The active colliders on this object, told of every move so physics catches up with only what moved.
    private List<Collider>? _colliders;

    // The colliders watching this transform and its descendants: a move looks only into subtrees that have any.
    private int _watched;

    // Own changes count here at once; an ancestor's count when the version is next read, so a move does not visit every descendant.
    private int _version;
    private int _parentSeen = -1;
    private Vector3 _localPosition;
    private float _localRotation;

    // The sine and cosine of the local rotation, worked out once per new rotation instead of once per composed point.
    private float _sin;
    private float _cos = 1f;
    private bool _turnStale;
    private Vector3 _localScale = Vector3.One;

    // The world pose as of version _worldVersion (children only: a root's world pose is its local one).
    private int _worldVersion = -1;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _lossyScale;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Grows on every change of this transform or of an ancestor's (seen when next read); physics uses it to notice moves.</summary>
    internal int Version
    {
        get
        {
            if (Parent is not null)
            {
                var parent = Parent.Version;
                if (parent != _parentSeen)
                {
                    _parentSeen = parent;
                    _version++;
                }
            }

            return _version;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch(poseOnly: true);
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _turnStale = true;
            Touch(poseOnly: true);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch(poseOnly: false);
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return _localPosition;
            }

            RefreshWorld();
            return _worldPosition;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees; a mirrored ancestor turns it the other way.</summary>
    public float Rotation
    {
        get
        {
            if (Parent is null)
            {
                return _localRotation;
            }

            RefreshWorld();
            return _worldRotation;
        }

        set
        {
            if (Parent is null)
            {
                LocalRotation = value;
                return;
            }

            var s = Parent.LossyScale;
            var mirrored = (s.X < 0) ^ (s.Y < 0);
            var local = value - Parent.Rotation;
            LocalRotation = mirrored ? -local : local;
        }
    }

    /// <summary>The product of the scales up the chain (exact while rotations are multiples of 90° or scales uniform).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null)
            {
                return _localScale;
            }

            RefreshWorld();
            return _lossyScale;
        }
    }

    /// <summary>Turns a point of this transform's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Apply(local);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p -= _localPosition;
        var (sin, cos) = MathF.SinCos(-_localRotation * MathF.PI / 180f);
        var x = (p.X * cos) - (p.Y * sin);
        var y = (p.X * sin) + (p.Y * cos);
        return new Vector3(Divide(x, _localScale.X), Divide(y, _localScale.Y), Divide(p.Z, _localScale.Z));
    }

    /// <summary>Turns a direction of local space into world space (no translation).</summary>
    public Vector3 TransformDirection(Vector3 local) => TransformPoint(local) - TransformPoint(Vector3.Zero);

    /// <summary>Moves by a vector given in this transform's own axes.</summary>
    public void Translate(Vector3 localDelta) => Position += TransformDirection(localDelta);

    /// <summary>Turns about the own z axis.</summary>
    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    /// <summary>Reparents; <paramref name="keepWorld"/> keeps the world position, otherwise the local values stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant");
            }
        }

        var world = Position;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.CountWatched(-_watched);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.CountWatched(_watched);
        }
        if (keepWorld)
        {
            Position = world;
        }

        Touch(poseOnly: false);
        SceneObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var deeper = child.Find(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>A destroyed root kept for reuse leaves its parent, without the notices of a move: nothing watches it now.</summary>
    internal void LeaveParent()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.CountWatched(-_watched);
        }

        Parent = null;
    }

    /// <summary>Takes a destroyed child out of the children; returns where it was, or -1.</summary>
    internal int DetachChild(Transform child)
    {
        var at = _children.IndexOf(child);
        if (at >= 0)
        {
            _children.RemoveAt(at);
            CountWatched(-child._watched);
        }

        return at;
    }

    /// <summary>Puts a child taken out by <see cref="DetachChild"/> back at <paramref name="at"/>; false when there is no such place now.</summary>
    internal bool ReattachChild(Transform child, int at)
    {
        if (at < 0 || at > _children.Count)
        {
            return false;
        }

        _children.Insert(at, child);
        CountWatched(child._watched);
        return true;
    }

    internal void Watch(Collider collider)
    {
        (_colliders ??= []).Add(collider);
        CountWatched(1);
    }

    internal void Unwatch(Collider collider)
    {
        if (_colliders?.Remove(collider) == true)
        {
            CountWatched(-1);
        }
    }

    private void CountWatched(int change)
    {
        for (var t = this; t is not null && change != 0; t = t.Parent)
        {
            t._watched += change;
        }
    }

    private Vector3 Apply(Vector3 p)
    {
        var x = p.X * _localScale.X;
        var y = p.Y * _localScale.Y;
        if (_turnStale)
        {
            (_sin, _cos) = MathF.SinCos(_localRotation * MathF.PI / 180f);
            _turnStale = false;
        }

        var (sin, cos) = (_sin, _cos);
        return new Vector3(
            (x * cos) - (y * sin) + _localPosition.X,
            (x * sin) + (y * cos) + _localPosition.Y,
            (p.Z * _localScale.Z) + _localPosition.Z);
    }

    private void RefreshWorld()
    {
        var version = Version;
        if (_worldVersion == version)
        {
            return;
        }

        var parent = Parent!;
        _worldPosition = parent.TransformPoint(_localPosition);
        var s = parent.LossyScale;
        var mirrored = (s.X < 0) ^ (s.Y < 0);
        _worldRotation = parent.Rotation + (mirrored ? -_localRotation : _localRotation);
        _lossyScale = s * _localScale;
        _worldVersion = version;
    }

    private static float Divide(float v, float s) => s == 0f ? 0f : v / s;

    private void Touch(bool poseOnly)
    {
        _version = Version + 1;
        Notify(this, poseOnly);
    }

    /// <summary>Tells the colliders here and below of a change at <paramref name="origin"/>; <paramref name="poseOnly"/>: only its position or rotation.</summary>
    private void Notify(Transform origin, bool poseOnly)
    {
        if (_watched == 0)
        {
            return;
        }

        if (_colliders is not null)
        {
            foreach (var c in _colliders)
            {
                c.TransformChanged(origin, poseOnly);
            }
        }

        foreach (var child in _children)
        {
            child.Notify(origin, poseOnly);
        }
    }

    /// <summary>True when this is <paramref name="other"/> or one of its ancestors.</summary>
    internal bool Holds(Transform other)
    {
        for (var t = other; t is not null; t = t.Parent)
        {
            if (t == this)
            {
                return true;
            }
        }

        return false;
    }
}
