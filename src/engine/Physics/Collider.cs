using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace TowerClimb.Engine;

/// <summary>
/// A shape on a scene object that touches others: solid (it blocks) or a trigger (it only reports).
/// It belongs to the nearest <see cref="Rigidbody2D"/> on its object or an ancestor; without one it is
/// static. Its layer is its object's <see cref="SceneObject.Layer"/>; its size follows the object's scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>No Aether fixture gets thinner than this: a shape of no area turns body positions into NaN.</summary>
    private protected const float MinAetherExtent = 0.01f;

    // How far a body on a one-way solid may sink into its top: a landing leaves it up to a tenth of a unit deep
    // for a few steps; a body rising through with its feet that close under the top is lifted onto it.
    private const float OneWayRest = 0.15f;

    // Rising faster than this, a body is on its way up through a one-way solid (units per second).
    private const float OneWayRising = 0.5f;

    // Composing transforms up the parent chain leaves float noise that must not rebuild shapes.
    private const float SameGeometry = 1e-5f;

    // The settings: a copy takes all of these (and a shape's size) from its template, a clone and a copy used again alike.
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.2f;

    // The rest is the collider's own state with Aether, kept by a copy used again: its fixtures stay while its settings do.
    // (State left unmarked counts as a setting: then a copy used again rebuilds its fixtures each time.)
    [OwnState]
    private List<Fixture> _fixtures = [];
    [OwnState]
    private Body? _staticBody;
    [OwnState]
    private bool _shapeChanged = true;
    [OwnState]
    private Vector2 _localCenter;
    [OwnState]
    private float _localAngle;
    [OwnState]
    private Vector2 _scale;

    // The world pose and hull as of transform version _poseVersion (-1: to be worked out), so a step composes each once.
    [OwnState]
    private int _poseVersion = -1;
    [OwnState]
    private Vector2 _poseCenter;
    [OwnState]
    private float _poseAngle;
    [OwnState]
    private bool _turnKnown;
    [OwnState]
    private float _poseSin;
    [OwnState]
    private float _poseCos;
    [OwnState]
    private Vector2 _poseScale;
    [OwnState]
    private HullPoints _hull;
    [OwnState]
    private int _hullCount;
    [OwnState]
    private float _hullRadius;
    [OwnState]
    private Vector2 _hullMin;
    [OwnState]
    private Vector2 _hullMax;

    // Where the shape was when contacts were last found: the start of a swept trigger test.
    [OwnState]
    private bool _hasSweepStart;
    [OwnState]
    private Vector2 _sweepCenter;
    [OwnState]
    private float _sweepAngle;
    [OwnState]
    private float _sweepSin;
    [OwnState]
    private float _sweepCos;
    [OwnState]
    private Vector2 _sweepMin;
    [OwnState]
    private Vector2 _sweepMax;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Surface friction against solid shapes; a walker wants 0, or it hangs on the ends of ledges it pushes into.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A solid that holds only from above, as a ledge does: a body lands on its top and stands there, and
    /// passes through it from below and from the sides. Triggers ignore it.
    /// </summary>
    public bool OneWay { get; set; }

    /// <summary>Centre of the shape in the scene object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Order of first joining the world; breaks ties in the order contacts are handed out.</summary>
    [field: OwnState]
    internal int Id { get; set; }

    /// <summary>Active in the running scene; the world may not have caught up with it yet.</summary>
    [field: OwnState]
    internal bool InWorld { get; set; }

    /// <summary>The world it is active in, told when the collider needs catching up.</summary>
    [field: OwnState]
    internal PhysicsWorld? Physics { get; set; }

    /// <summary>Grows with each joining of the world: the order in which the world catches colliders up.</summary>
    [field: OwnState]
    internal long JoinOrder { get; set; }

    /// <summary>Waiting in the world's list of colliders to catch up at the next step.</summary>
    [field: OwnState]
    internal bool Unsettled { get; set; }

    /// <summary>Where the world's sweep keeps its reach box.</summary>
    [field: OwnState]
    internal int SweepSlot { get; set; }

    /// <summary>The sweep keeps its reach box with the static ones (else with those on bodies).</summary>
    [field: OwnState]
    internal bool SweepStatic { get; set; }

    /// <summary>The body it moves with, or null while it is static (or not yet in the world).</summary>
    [field: OwnState]
    internal Rigidbody2D? AttachedBody { get; private set; }

    /// <summary>The transform version the world last saw, so moves by code stand out.</summary>
    [field: OwnState]
    internal int SyncedVersion { get; set; } = -1;

    /// <summary>The shape in its own frame (centred, not turned), scaled: its hull points and the radius they grow by.</summary>
    internal abstract int LocalHull(Span<Vector2> points, Vector2 scale, out float radius);

    /// <summary>Takes a new width and height (never negative) and rebuilds the shape.</summary>
    private protected void SetSize(ref Vector2 field, Vector2 value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value.X, nameof(value));
        ArgumentOutOfRangeException.ThrowIfNegative(value.Y, nameof(value));
        field = value;
        ShapeChanged();
    }

    /// <summary>The Aether shapes of a solid collider, placed at <paramref name="center"/> and turned by <paramref name="angle"/> in the body's frame.</summary>
    internal abstract void AddShapes(List<Shape> into, Vector2 center, float angle, Vector2 scale);

    /// <summary>Centre, turn (radians) and absolute scale of the shape in the world, from the transforms.</summary>
    internal void WorldPose(out Vector2 center, out float angle, out Vector2 scale)
    {
        RefreshPose();
        center = _poseCenter;
        angle = _poseAngle;
        scale = _poseScale;
    }

    /// <summary>The shape's hull in world space at a given pose, turned by the angle whose sine and cosine are given.</summary>
    private int WorldHull(Span<Vector2> points, Vector2 center, float sin, float cos, Vector2 scale, out float radius)
    {
        var n = LocalHull(points, scale, out radius);
        for (var i = 0; i < n; i++)
        {
            points[i] = center + AetherConvert.Rotate(points[i], sin, cos);
        }

        return n;
    }

    /// <summary>The shape's hull in world space where its transform puts it now.</summary>
    internal int CurrentHull(Span<Vector2> points, out float radius)
    {
        RefreshPose();
        ReadOnlySpan<Vector2> hull = _hull;
        hull[.._hullCount].CopyTo(points);
        radius = _hullRadius;
        return _hullCount;
    }

    /// <summary>The hull of the shape at the sweep start and now (just now when it has not moved).</summary>
    internal int SweptHull(Span<Vector2> points, out float radius)
    {
        var n = CurrentHull(points, out radius);
        if (!_hasSweepStart || (_sweepCenter == _poseCenter && _sweepAngle == _poseAngle))
        {
            return n;
        }

        WorldHull(points[n..], _sweepCenter, _sweepSin, _sweepCos, _poseScale, out _);
        return ShapeOverlap.ConvexHull(points[..(2 * n)]);
    }

    /// <summary>After contacts are found: where the next swept test starts, for colliders of bodies that sweep.</summary>
    internal void MarkSweepStart()
    {
        _hasSweepStart = AttachedBody is { SweepTriggers: true };
        if (_hasSweepStart)
        {
            RefreshPose();
            (_sweepCenter, _sweepAngle, _sweepSin, _sweepCos) = (_poseCenter, _poseAngle, _poseSin, _poseCos);
            (_sweepMin, _sweepMax) = (_hullMin, _hullMax);
        }
    }

    /// <summary>The box around the shape where its transform puts it now, its rounded edge included.</summary>
    internal void Bounds(out Vector2 min, out Vector2 max)
    {
        RefreshPose();
        (min, max) = (_hullMin, _hullMax);
    }

    /// <summary>The box around all the contact pass may test of the shape this step: its hull now and, for a sweeping body's, at the sweep start.</summary>
    internal void Reach(out Vector2 min, out Vector2 max)
    {
        Bounds(out min, out max);
        if (_hasSweepStart)
        {
            min = Vector2.Min(min, _sweepMin);
            max = Vector2.Max(max, _sweepMax);
        }
    }

    /// <summary>
    /// Brings the Aether side up to date with the scene before a step: joins the right body, rebuilds the
    /// fixtures when the shape changed, moves a static collider that code moved, and wakes what it touches.
    /// </summary>
    internal void Sync(World world, List<Shape> scratch)
    {
        var version = Transform.Version;
        if (!_shapeChanged && version == SyncedVersion)
        {
            return;
        }

        SyncedVersion = version;
        if (!_shapeChanged && AttachedBody is { Body: not null } carrier && carrier.SceneObject == SceneObject)
        {
            // On its body's own object, only a new scale changes the shape: the body tells Aether its moves.
            WorldPose(out _, out _, out var nowScale);
            if (Vector2.DistanceSquared(nowScale, _scale) <= SameGeometry * SameGeometry)
            {
                return;
            }
        }

        var owner = FindBody();
        var frame = owner?.Transform ?? Transform;
        var framePosition = frame.Position;
        var frameOrigin = new Vector2(framePosition.X, framePosition.Y);
        var frameAngle = AetherConvert.Radians(frame.Rotation);
        WorldPose(out var center, out var angle, out var scale);
        var localCenter = AetherConvert.Rotate(center - frameOrigin, -frameAngle);
        var localAngle = angle - frameAngle;
        var rebuild = _shapeChanged || owner != AttachedBody
            || Vector2.DistanceSquared(localCenter, _localCenter) > SameGeometry * SameGeometry
            || MathF.Abs(localAngle - _localAngle) > SameGeometry
            || Vector2.DistanceSquared(scale, _scale) > SameGeometry * SameGeometry;
        if (!rebuild && _staticBody is null)
        {
            // Only the body moved this collider; the body itself tells Aether.
            return;
        }

        if (rebuild)
        {
            _localCenter = localCenter;
            _localAngle = localAngle;
            _scale = scale;
            Rebuild(world, owner, scratch);
        }

        // Setting the transform also makes Aether find a new shape's contacts now, so sleepers can be woken.
        _staticBody?.SetTransform(frameOrigin.ToAether(), frameAngle);
        if ((_staticBody ?? owner?.Body) is { } moved)
        {
            PhysicsWorld.WakeTouching(moved);
        }
    }

    /// <summary>
    /// Whether a one-way fixture holds the body of <paramref name="other"/> this step: it does while the body is
    /// not on its way up, the middle of the body stands over it, and the body's lowest point is no lower under its top than landing and resting
    /// leave it, or than the body came down since the last step. So a body whose middle has passed the end
    /// falls past it instead of hanging on the corner.
    /// </summary>
    internal static bool HoldsFromAbove(Fixture oneWay, Fixture other, float stepTime)
    {
        oneWay.Body.GetTransform(out var ownPose);
        oneWay.Shape.ComputeAABB(out var own, ref ownPose, 0);
        var body = other.Body;
        body.GetTransform(out var pose);
        var (lowest, left, right) = (float.MaxValue, float.MaxValue, float.MinValue);
        foreach (var f in body.FixtureList)
        {
            f.Shape.ComputeAABB(out var box, ref pose, 0);
            lowest = MathF.Min(lowest, box.LowerBound.Y);
            left = MathF.Min(left, box.LowerBound.X);
            right = MathF.Max(right, box.UpperBound.X);
        }

        var middle = (left + right) / 2f;
        var falling = oneWay.Body.LinearVelocity.Y - body.LinearVelocity.Y;
        return falling > -OneWayRising && middle >= own.LowerBound.X && middle <= own.UpperBound.X
            && lowest >= own.UpperBound.Y - OneWayRest - (MathF.Max(0f, falling) * stepTime);
    }

    /// <summary>Takes the fixtures out of Aether (the collider left the scene, or is about to be rebuilt).</summary>
    internal void DestroyFixtures(World world)
    {
        if (_staticBody is not null)
        {
            world.Remove(_staticBody);
            _staticBody = null;
        }
        else
        {
            foreach (var f in _fixtures)
            {
                f.Body.Remove(f);
            }
        }

        AttachedBody?.Detach(this);
        ForgetBody();
    }

    /// <summary>The body went away with the fixtures on it; build afresh at the next step.</summary>
    internal void ForgetBody()
    {
        _fixtures.Clear();
        AttachedBody = null;
        _shapeChanged = true;
        _hasSweepStart = false;
        Unsynced();
    }

    /// <summary>Its transform, shape or body changed: the world looks at it again at the next step.</summary>
    internal void Unsynced() => Physics?.Unsettle(this);

    /// <summary>
    /// Its transform changed at <paramref name="origin"/>. A new position or rotation of its body's object or above
    /// it leaves the shape where it sits on the body, which tells Aether its own moves: nothing to catch up.
    /// </summary>
    internal void TransformChanged(Transform origin, bool poseOnly)
    {
        if (poseOnly && !_shapeChanged && AttachedBody is { Body: not null } body && origin.Holds(body.Transform))
        {
            return;
        }

        Unsynced();
    }

    internal override void OnEnabledInScene()
    {
        Transform.Watch(this);
        Game.Physics.Add(this);
    }

    internal override void OnDisabledInScene()
    {
        Transform.Unwatch(this);
        Game.Physics.Remove(this);
    }

    internal override void ResetAfterClone()
    {
        // The original's fixtures and bodies are its own.
        FieldCopier.ClearOwn(this);
        _fixtures = [];
        _shapeChanged = true;
        BeginLife();
    }

    internal override bool Revivable => true;

    internal override void PrepareRevive()
    {
        base.PrepareRevive();
        FieldCopier.PrepareCompare(GetType());
    }

    /// <summary>Takes the template's settings as a clone does; fixtures on a kept body stay unless a setting differs.</summary>
    internal override void ReviveFrom(Component template)
    {
        var same = FieldCopier.SameCopied(template, this);
        FieldCopier.Copy(template, this);
        BeginLife();
        if (!same)
        {
            ShapeChanged();
        }
    }

    private protected void ShapeChanged()
    {
        _shapeChanged = true;
        _poseVersion = -1;
        Unsynced();
    }

    /// <summary>Out of the world, to be joined and placed afresh.</summary>
    private void BeginLife()
    {
        Id = 0;
        InWorld = false;
        SyncedVersion = -1;
        _poseVersion = -1;
        _hasSweepStart = false;
    }

    private void RefreshPose()
    {
        var t = Transform;
        var version = t.Version;
        if (version == _poseVersion)
        {
            return;
        }

        var c = t.TransformPoint(new Vector3(_offset, 0));
        _poseCenter = new Vector2(c.X, c.Y);
        var angle = AetherConvert.Radians(t.Rotation);
        if (!_turnKnown || angle != _poseAngle)
        {
            // Most shapes keep their turn while they move: the sine and cosine only for a new one.
            (_poseSin, _poseCos) = MathF.SinCos(angle);
            _turnKnown = true;
        }

        _poseAngle = angle;
        var s = t.LossyScale;
        _poseScale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        _hullCount = WorldHull(_hull, _poseCenter, _poseSin, _poseCos, _poseScale, out _hullRadius);
        ReadOnlySpan<Vector2> hull = _hull;
        ShapeOverlap.Bounds(hull[.._hullCount], _hullRadius, out _hullMin, out _hullMax);
        _poseVersion = version;
    }

    private Rigidbody2D? FindBody()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Rigidbody2D>() is { Body: not null } body)
            {
                return body;
            }
        }

        return null;
    }

    private void Rebuild(World world, Rigidbody2D? owner, List<Shape> scratch)
    {
        DestroyFixtures(world);
        if (_isTrigger)
        {
            // Trigger overlaps are the world's own pass over its own sweep: Aether need not know the shape at all.
            owner?.Attach(this);
            AttachedBody = owner;
            _shapeChanged = false;
            return;
        }

        Body body;
        if (owner is null)
        {
            // Each static collider has a body of its own, so code can move it without rebuilding its shape.
            body = _staticBody = world.CreateBody(default, 0f, AetherBodyType.Static);
            body.IgnoreCCD = true;
        }
        else
        {
            body = owner.Body!;
            owner.Attach(this);
        }

        scratch.Clear();
        AddShapes(scratch, _localCenter, _localAngle, _scale);
        foreach (var shape in scratch)
        {
            var fixture = body.CreateFixture(shape);
            fixture.Tag = this;
            fixture.Friction = _friction;
            _fixtures.Add(fixture);
        }

        AttachedBody = owner;
        _shapeChanged = false;
    }
}
