using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TowerClimb.Engine;

/// <summary>
/// Moves its scene object by physics: a dynamic body under gravity, forces and contacts, a kinematic one by
/// its velocity; both can be placed by code at any time through the transform. Colliders on the object and
/// its children belong to it. Until the world makes the Aether body at the next physics step, the settings
/// are only a definition, so templates can be built and cloned before any scene runs.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodyType _bodyType;
    private RigidbodyConstraints _constraints;
    private float _mass = 1f;
    private bool _fixedRotation;
    private bool _continuousCollision;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;

    // The body's own engine state, kept when it is used again: its Aether body with its fixtures, and where it was put.
    [OwnState]
    private List<Collider> _colliders = [];
    [OwnState]
    private Body? _body;
    [OwnState]
    private bool _fixturesChanged;
    [OwnState]
    private int _syncedVersion;
    [OwnState]
    private AetherVector2 _syncedPosition;
    [OwnState]
    private float _syncedAngle;
    [OwnState]
    private bool _revived;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            ApplySettings();
        }
    }

    /// <summary>Axes physics may not move the body along; frozen in both, it stays where code puts it.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplySettings();
        }
    }

    /// <summary>How much of the world's gravity pulls a dynamic body (0: none).</summary>
    public float GravityScale { get; set; } = 1f;

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            ApplySettings();
        }
    }

    /// <summary>Contacts never turn the body.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            ApplySettings();
        }
    }

    /// <summary>Stops a fast dynamic body from tunnelling through static shapes, at a cost per step; off by default.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            ApplySettings();
        }
    }

    /// <summary>
    /// Tests the body's trigger overlaps over the whole distance it moved since the last step, so a fast
    /// mover placed by code each frame cannot skip over a thin trigger or target between two steps.
    /// </summary>
    public bool SweepTriggers { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => _body is null ? _velocity : _body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (_body is not null && !IsFrozen)
            {
                _body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => _body is null ? _angularVelocity : AetherConvert.Degrees(_body.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (_body is not null && !IsFrozen)
            {
                _body.AngularVelocity = AetherConvert.Radians(value);
            }
        }
    }

    /// <summary>The Aether body, once the world has made it.</summary>
    internal Body? Body => _body;

    /// <summary>Active in the running scene; the world may not have caught up with it yet.</summary>
    [field: OwnState]
    internal bool InWorld { get; set; }

    /// <summary>The colliders whose fixtures sit on this body.</summary>
    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Aether moves it with forces and contacts (kinematic and fully frozen bodies do not).</summary>
    internal bool MovesDynamically => _body is { BodyType: AetherBodyType.Dynamic };

    private bool IsFrozen => (_constraints & RigidbodyConstraints.FreezePosition) == RigidbodyConstraints.FreezePosition;

    // A body frozen in both axes is kinematic with no velocity: it holds still and is still placed by code.
    private AetherBodyType AetherType => IsFrozen || _bodyType == BodyType.Kinematic ? AetherBodyType.Kinematic : AetherBodyType.Dynamic;

    /// <summary>Pushes over the next physics step only: the velocity changes by force ÷ mass × step time.</summary>
    public void AddForce(Vector2 force) => _pendingForce += force;

    /// <summary>Velocity of a world point carried by the body, turning included.</summary>
    public Vector2 VelocityAtPoint(Vector2 worldPoint)
    {
        if (_body is not null)
        {
            return _body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();
        }

        var p = Transform.Position;
        var arm = worldPoint - new Vector2(p.X, p.Y);
        var omega = AetherConvert.Radians(_angularVelocity);
        return _velocity + new Vector2(-omega * arm.Y, omega * arm.X);
    }

    internal void CreateBody(World world)
    {
        var p = Transform.Position;
        _body = world.CreateBody(new AetherVector2(p.X, p.Y), AetherConvert.Radians(Transform.Rotation), AetherType);
        _body.Tag = this;
        ApplySettings();
        if (!IsFrozen)
        {
            _body.LinearVelocity = _velocity.ToAether();
            _body.AngularVelocity = AetherConvert.Radians(_angularVelocity);
        }

        RememberPose();
    }

    /// <summary>Takes the body out of Aether, keeping its motion as the definition for a later return.</summary>
    internal void RemoveBody(World world)
    {
        var body = _body!;
        _velocity = body.LinearVelocity.ToNumerics();
        _angularVelocity = AetherConvert.Degrees(body.AngularVelocity);
        foreach (var c in _colliders)
        {
            c.ForgetBody();
        }

        _colliders.Clear();
        world.Remove(body);
        _body = null;
    }

    internal void Attach(Collider collider)
    {
        _colliders.Add(collider);
        _fixturesChanged = true;
    }

    internal void Detach(Collider collider)
    {
        _colliders.Remove(collider);
        _fixturesChanged = true;
    }

    /// <summary>Before a step: new fixtures get their share of the mass; a move by code teleports the body, which from then on never sleeps.</summary>
    internal void PushPose()
    {
        var body = _body!;
        if (_fixturesChanged)
        {
            _fixturesChanged = false;
            SpreadMass();
        }

        if (Transform.Version == _syncedVersion)
        {
            return;
        }

        var p = Transform.Position;
        body.SetTransform(new AetherVector2(p.X, p.Y), AetherConvert.Radians(Transform.Rotation));
        body.SleepingAllowed = false;
        PhysicsWorld.WakeTouching(body);
        RememberPose();
    }

    /// <summary>Before a step: gravity (Aether has no gravity scale, so it comes in as a force), the pushes asked for, the frozen axes.</summary>
    internal void BeforeStep(Vector2 gravity)
    {
        var body = _body!;
        if (MovesDynamically)
        {
            // Applying a force wakes a body: gravity alone must let a resting one sleep.
            var force = _pendingForce;
            if (body.Awake || force != Vector2.Zero)
            {
                force += gravity * GravityScale * body.Mass;
            }

            if (force != Vector2.Zero)
            {
                body.ApplyForce(force.ToAether(), body.WorldCenter);
            }
        }

        _pendingForce = Vector2.Zero;
        if (!IsFrozen && _constraints != RigidbodyConstraints.None)
        {
            body.LinearVelocity = KeepFree(body.LinearVelocity, new AetherVector2(0, 0));
        }
    }

    /// <summary>After a step: undo moves along a frozen axis, then write the new pose to the transform (not a move by code).</summary>
    internal void AfterStep()
    {
        var body = _body!;
        if (!IsFrozen && _constraints != RigidbodyConstraints.None)
        {
            body.SetTransform(KeepFree(body.Position, _syncedPosition), body.Rotation);
            body.LinearVelocity = KeepFree(body.LinearVelocity, new AetherVector2(0, 0));
        }

        var position = body.Position;
        var angle = body.Rotation;
        if (position == _syncedPosition && angle == _syncedAngle)
        {
            return;
        }

        var t = Transform;
        t.Position = new Vector3(position.X, position.Y, t.Position.Z);
        if (angle != _syncedAngle)
        {
            t.Rotation = AetherConvert.Degrees(angle);
        }

        RememberPose();
    }

    internal override void OnEnabledInScene() => Game.Physics.Add(this);

    internal override void OnDisabledInScene() => Game.Physics.Remove(this);

    internal override void ResetAfterClone()
    {
        // A copy of a live body starts with the motion the original had.
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        _body = null;
        _colliders = [];
        InWorld = false;
        _pendingForce = Vector2.Zero;
    }

    internal override bool Revivable => true;

    /// <summary>Takes the template's settings and motion; the Aether body, parked meanwhile, comes back at the next step.</summary>
    internal override void ReviveFrom(Component template)
    {
        FieldCopier.Copy(template, this);
        _pendingForce = Vector2.Zero;
        InWorld = false;
        _revived = _body is not null;
    }

    /// <summary>Leaves Aether's step and contacts, fixtures and all, until it is used again.</summary>
    internal void Park() => _body!.Enabled = false;

    /// <summary>Before a step: a revived body, parked or not, starts where its transform is, moving as its definition says.</summary>
    internal void ComeBack()
    {
        if (!_revived)
        {
            return;
        }

        _revived = false;
        var body = _body!;
        body.Enabled = true;
        ApplySettings();
        if (!IsFrozen)
        {
            body.LinearVelocity = _velocity.ToAether();
            body.AngularVelocity = AetherConvert.Radians(_angularVelocity);
        }

        var p = Transform.Position;
        body.SetTransform(new AetherVector2(p.X, p.Y), AetherConvert.Radians(Transform.Rotation));
        RememberPose();
    }

    private void ApplySettings()
    {
        if (_body is null)
        {
            return;
        }

        _body.BodyType = AetherType;
        _body.FixedRotation = _fixedRotation;
        _body.IsBullet = _continuousCollision;
        _body.IgnoreCCD = !_continuousCollision;
        if (AetherType == AetherBodyType.Kinematic)
        {
            // Kinematic bodies are moved by code, and a sleeping one would miss its moves.
            _body.SleepingAllowed = false;
        }

        if (IsFrozen)
        {
            _body.LinearVelocity = new AetherVector2(0, 0);
            _body.AngularVelocity = 0f;
        }

        SpreadMass();
    }

    /// <summary>Spreads <see cref="Mass"/> over the fixtures (solid colliders only have them), so the turning inertia stays in proportion to the shapes.</summary>
    private void SpreadMass()
    {
        var body = _body!;
        if (body.BodyType != AetherBodyType.Dynamic)
        {
            return;
        }

        var area = 0f;
        foreach (var f in body.FixtureList)
        {
            area += f.Shape.MassData.Area;
        }

        if (area <= 0f)
        {
            body.ResetMassData();
            body.Mass = _mass;
            return;
        }

        foreach (var f in body.FixtureList)
        {
            f.Shape.Density = _mass / area;
        }

        body.ResetMassData();
    }

    /// <summary>The free axes of <paramref name="value"/>, the frozen ones of <paramref name="frozen"/>.</summary>
    private AetherVector2 KeepFree(AetherVector2 value, AetherVector2 frozen) => new(
        (_constraints & RigidbodyConstraints.FreezePositionX) != 0 ? frozen.X : value.X,
        (_constraints & RigidbodyConstraints.FreezePositionY) != 0 ? frozen.Y : value.Y);

    private void RememberPose()
    {
        _syncedVersion = Transform.Version;
        _syncedPosition = _body!.Position;
        _syncedAngle = _body.Rotation;
    }
}
