using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TowerClimb.Engine;

/// <summary>
/// The physics of a running game, on Aether.Physics2D. Each step it catches up with the scene (bodies and
/// colliders that joined or left, shapes that changed, poses that code moved), steps Aether, writes the
/// bodies' poses back to their transforms, then finds the contacts and buffers their reports, which the
/// host hands out after the step. Nothing is added to or removed from Aether while it steps.
/// <para>
/// Contacts: a pair of active colliders reports when their shapes overlap and at least one of them belongs
/// to a body (dynamic or kinematic); static pairs never report, nor do two colliders of one body. A pair
/// with a trigger reports <see cref="ContactKind.TriggerBegin"/> once, then <see cref="ContactKind.TriggerStay"/>
/// every step while it overlaps; a solid pair reports <see cref="ContactKind.CollisionBegin"/> once. Both
/// sides are told, ordered by the receiving object's creation order, then the other's.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IPhysicsQueries
{
    // Aether's gravity stays zero: each body takes its scaled share as a force.
    private readonly World _world = new(new AetherVector2(0, 0));
    // Room for a busy scene from the start: a list growing mid-game is garbage in the frame that grows it.
    private readonly List<Rigidbody2D> _bodies = new(64);
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody2D> _departedBodies = new(64);
    private readonly List<Collider> _departedColliders = new(256);
    private readonly List<Collider> _claimed = new(32);

    // The colliders whose transform, shape or body changed since the last step: the only ones to catch up.
    private readonly List<Collider> _unsettled = new(256);
    private readonly List<Shape> _shapes = [];
    private readonly ColliderSweep _sweep = new();
    private readonly Action<Collider, Collider> _testPair;

    // Room for two hulls of the exact test, so a pair's test needs no stack of its own.
    private HullPoints _mine;
    private HullPoints _other;
    private ReportKey[] _keys = new ReportKey[128];

    // The reports of the pairs that were found last step, as they go on if the pairs stay the same: triggers lasting.
    private readonly List<ContactReport> _lasting = new(128);
    private bool _lastingStale;
    // The pairs touching this step in the order found: last step's until this step's differ, so a step that
    // finds the same ones in the same order, as most do, writes none of them.
    private readonly List<ContactPair> _found = new(64);
    private int _foundCount;
    private bool _foundChanged;

    // The pairs touching this step and last, each in pair order without repeats: a few a step, so two sorted lists
    // are compared and merged faster than sets are hashed. Room for a busy scene from the start: growing them
    // mid-game is garbage in the frame that grows them.
    private List<ContactPair> _current = new(64);
    private List<ContactPair> _previous = new(64);
    private int _nextColliderId = 1;
    private long _joins;
    private float _stepTime;

    internal PhysicsWorld()
    {
        _world.ContactManager.PreSolve = LetOneWayThrough;
        _testPair = TestPair;
    }

    /// <summary>Pull on dynamic bodies, in world units per second squared, scaled by each body's <see cref="Rigidbody2D.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Hears each phase of the step end; the benchmarks time Aether's own step and the rest inside real frames with it.</summary>
    internal IFramePhaseObserver? PhaseObserver { get; set; }

    /// <summary>True when any active collider, trigger or solid, on a layer in <paramref name="layerMask"/> touches the circle.</summary>
    public bool OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        var probe = new ReadOnlySpan<Vector2>(in center);
        Span<Vector2> hull = stackalloc Vector2[ShapeOverlap.MaxPoints];
        foreach (var c in _colliders)
        {
            if ((layerMask & (1 << c.SceneObject.Layer)) == 0 || FarApart(c, center, radius))
            {
                continue;
            }

            var n = c.CurrentHull(hull, out var r);
            if (ShapeOverlap.Overlaps(hull[..n], r, probe, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The circle's box clears the collider's by more than rounding could ever bridge, so the exact test can be
    /// spared: most of a layer is nowhere near a probe (the climber's ground check, every step).
    /// </summary>
    private static bool FarApart(Collider c, Vector2 center, float radius)
    {
        c.Bounds(out var min, out var max);
        var reach = radius + (1e-4f * (1f + MathF.Abs(center.X) + MathF.Abs(center.Y)));
        return center.X + reach < min.X || center.X - reach > max.X || center.Y + reach < min.Y || center.Y - reach > max.Y;
    }

    /// <summary>
    /// The active collider under a world point, for pointer presses. A trigger wins over a solid (tap targets are
    /// triggers laid over scenery); among equals, the one that became active first.
    /// </summary>
    public Collider? ColliderAt(Vector2 point)
    {
        var probe = new ReadOnlySpan<Vector2>(in point);
        Span<Vector2> hull = stackalloc Vector2[ShapeOverlap.MaxPoints];
        Collider? solid = null;
        foreach (var c in _colliders)
        {
            var n = c.CurrentHull(hull, out var r);
            if (!ShapeOverlap.Overlaps(hull[..n], r, probe, 0f))
            {
                continue;
            }

            if (c.IsTrigger)
            {
                return c;
            }

            solid ??= c;
        }

        return solid;
    }

    /// <summary>Wakes a body and every body touching it: Aether does not notice a move by code on its own.</summary>
    internal static void WakeTouching(Body body)
    {
        body.Awake = true;
        for (var e = body.ContactList; e is not null; e = e.Next)
        {
            e.Other.Awake = true;
        }
    }

    internal void Add(Rigidbody2D body)
    {
        body.InWorld = true;
        _bodies.Add(body);
    }

    internal void Remove(Rigidbody2D body)
    {
        body.InWorld = false;
        _bodies.RemoveSame(body);
        _departedBodies.Add(body);
    }

    internal void Add(Collider collider)
    {
        collider.InWorld = true;
        if (collider.Id == 0)
        {
            collider.Id = _nextColliderId++;
        }

        collider.Physics = this;
        collider.JoinOrder = ++_joins;
        _colliders.Add(collider);
        _sweep.Add(collider);
        Unsettle(collider);
    }

    /// <summary>Catches the collider up at the next step (the world's colliders all come through here when they change).</summary>
    internal void Unsettle(Collider collider)
    {
        if (!collider.Unsettled && collider.InWorld)
        {
            collider.Unsettled = true;
            _unsettled.Add(collider);
        }
    }

    /// <summary>Leaves at once for queries and contacts; its Aether fixtures go at the next step.</summary>
    internal void Remove(Collider collider)
    {
        collider.InWorld = false;
        _colliders.RemoveSame(collider);
        _sweep.Remove(collider);
        _departedColliders.Add(collider);

        // Coming back later, its overlaps begin afresh.
        var kept = 0;
        var previous = CollectionsMarshal.AsSpan(_previous);
        foreach (var pair in previous)
        {
            if (!pair.Involves(collider))
            {
                previous[kept++] = pair;
            }
        }

        if (kept < previous.Length)
        {
            _previous.RemoveRange(kept, previous.Length - kept);
            _lastingStale = true;
        }
    }

    /// <summary>A destroyed object kept for reuse will not be used after all: its parked bodies and fixtures leave Aether at the next step.</summary>
    internal void Discard(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is Rigidbody2D body)
            {
                _departedBodies.Add(body);
            }
            else if (c is Collider collider)
            {
                _departedColliders.Add(collider);
            }
        }

        foreach (var child in o.Transform.Children)
        {
            Discard(child.SceneObject);
        }
    }

    internal void Step(float dt, List<ContactReport> reports)
    {
        CatchUp();
        foreach (var body in _bodies)
        {
            body.BeforeStep(Gravity);
        }

        _stepTime = dt;
        PhaseObserver?.PhaseEnded(FramePhase.CatchUp);
        _world.Step(dt);
        PhaseObserver?.PhaseEnded(FramePhase.AetherStep);
        foreach (var body in _bodies)
        {
            body.AfterStep();
        }

        PhaseObserver?.PhaseEnded(FramePhase.AfterStep);
        FindContacts();
        PhaseObserver?.PhaseEnded(FramePhase.Contacts);
        Report(reports);
        PhaseObserver?.PhaseEnded(FramePhase.Reports);
    }

    private void CatchUp()
    {
        // Departures first; something that left and came back before this step simply stays. A body kept for
        // reuse is parked with its fixtures instead, so using it again costs Aether nothing new.
        foreach (var c in _departedColliders)
        {
            if (!c.InWorld && !(c.SceneObject.KeptForReuse && c.AttachedBody is { SceneObject.KeptForReuse: true }))
            {
                c.DestroyFixtures(_world);
            }
        }

        _departedColliders.Clear();
        foreach (var body in _departedBodies)
        {
            if (!body.InWorld && body.Body is not null)
            {
                if (body.SceneObject.KeptForReuse)
                {
                    body.Park();
                }
                else
                {
                    body.RemoveBody(_world);
                }
            }
        }

        _departedBodies.Clear();
        foreach (var body in _bodies)
        {
            if (body.Body is null)
            {
                body.CreateBody(_world);
                ClaimColliders(body);
            }
            else
            {
                body.ComeBack();
            }
        }

        // In the order they joined, as Aether's fixtures are made in it.
        SortByJoinOrder(CollectionsMarshal.AsSpan(_unsettled));
        foreach (var c in _unsettled)
        {
            if (c.InWorld)
            {
                c.Sync(_world, _shapes);
                _sweep.Moved(c);
            }

            c.Unsettled = false;
        }

        _unsettled.Clear();

        foreach (var body in _bodies)
        {
            body.PushPose();
        }
    }

    /// <summary>A new body takes over the colliders below it, even those that were static until now.</summary>
    private void ClaimColliders(Rigidbody2D body)
    {
        _claimed.Clear();
        body.SceneObject.GetComponentsInChildren(_claimed, includeInactive: false);
        foreach (var c in _claimed)
        {
            c.SyncedVersion = -1;
            c.Unsynced();
        }
    }

    private static void SortByJoinOrder(Span<Collider> colliders)
    {
        for (var i = 1; i < colliders.Length; i++)
        {
            var c = colliders[i];
            var j = i - 1;
            while (j >= 0 && colliders[j].JoinOrder > c.JoinOrder)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }

            colliders[j + 1] = c;
        }
    }

    // Solid pairs with a dynamic body come from Aether's touching contacts; the rest (triggers, kinematic–static, kinematic–kinematic) from our exact hull test over the pairs our own sweep finds.
    private void FindContacts()
    {
        (_foundCount, _foundChanged) = (0, false);
        foreach (var body in _bodies)
        {
            if (!body.MovesDynamically)
            {
                continue;
            }

            for (var e = body.Body!.ContactList; e is not null; e = e.Next)
            {
                var contact = e.Contact;
                // A one-way solid passed through is no contact.
                if (contact.IsTouching && contact.Enabled)
                {
                    Found(ContactPair.Of((Collider)contact.FixtureA.Tag, (Collider)contact.FixtureB.Tag, trigger: false));
                }
            }
        }

        _sweep.FindPairs(_testPair);
        _sweep.MarkSweepStarts();
        if (_foundCount < _found.Count)
        {
            _found.RemoveRange(_foundCount, _found.Count - _foundCount);
            _foundChanged = true;
        }
    }

    /// <summary>The exact test of a pair whose reach boxes touch, <paramref name="a"/> on a body.</summary>
    private void TestPair(Collider a, Collider b)
    {
        var body = a.AttachedBody!;
        if (b.AttachedBody == body)
        {
            return;
        }

        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && (body.MovesDynamically || b.AttachedBody is { MovesDynamically: true }))
        {
            return;
        }

        // A trigger test covers the whole way a sweeping body came since the last step.
        Span<Vector2> mine = _mine;
        Span<Vector2> other = _other;
        var n = trigger && body.SweepTriggers ? a.SweptHull(mine, out var radius) : a.CurrentHull(mine, out radius);
        var m = trigger && b.AttachedBody is { SweepTriggers: true } ? b.SweptHull(other, out var r) : b.CurrentHull(other, out r);
        if (ShapeOverlap.Overlaps(mine[..n], radius, other[..m], r))
        {
            Found(ContactPair.Of(a, b, trigger));
        }
    }

    /// <summary>Takes the next pair found this step; one that is last step's in the same place is already there.</summary>
    private void Found(ContactPair pair)
    {
        var found = CollectionsMarshal.AsSpan(_found);
        if (_foundCount < found.Length)
        {
            ref var there = ref found[_foundCount];
            if (there.First != pair.First || there.Second != pair.Second || there.Trigger != pair.Trigger)
            {
                there = pair;
                _foundChanged = true;
            }
        }
        else
        {
            _found.Add(pair);
            _foundChanged = true;
        }

        _foundCount++;
    }

    /// <summary>Before Aether solves a contact: a one-way solid holds only what comes down onto it.</summary>
    private void LetOneWayThrough(Contact contact, ref Manifold oldManifold)
    {
        var (a, b) = (contact.FixtureA, contact.FixtureB);
        if (((Collider)a.Tag).OneWay)
        {
            contact.Enabled = Collider.HoldsFromAbove(a, b, _stepTime);
        }
        else if (((Collider)b.Tag).OneWay)
        {
            contact.Enabled = Collider.HoldsFromAbove(b, a, _stepTime);
        }
    }

    private void Report(List<ContactReport> reports)
    {
        // The same pairs as last step: the triggers last, in the order already worked out.
        if (!_lastingStale && !_foundChanged)
        {
            reports.AddRange(_lasting);
            return;
        }

        _current.Clear();
        _current.AddRange(_found);
        ContactPair.SortUnique(_current);
        var current = CollectionsMarshal.AsSpan(_current);
        var previous = CollectionsMarshal.AsSpan(_previous);
        if (!_lastingStale && current.SequenceEqual(previous))
        {
            reports.AddRange(_lasting);
            (_previous, _current) = (_current, _previous);
            return;
        }

        // Both sides of each pair are told, by receiver: the order is worked out on keys, so each report is written once.
        if (_keys.Length < 2 * current.Length)
        {
            _keys = new ReportKey[4 * current.Length];
        }

        var keys = _keys.AsSpan(0, 2 * current.Length);
        var count = 0;
        var p = 0;
        for (var i = 0; i < current.Length; i++)
        {
            // Both in pair order: last step's pairs are passed once over.
            ref readonly var pair = ref current[i];
            while (p < previous.Length && ContactPair.Compare(previous[p], pair) < 0)
            {
                p++;
            }

            var seen = p < previous.Length && previous[p] == pair;
            if (pair.Trigger || !seen)
            {
                var kind = !pair.Trigger ? ContactKind.CollisionBegin : seen ? ContactKind.TriggerStay : ContactKind.TriggerBegin;
                keys[count++] = ReportKey.Of(pair.First, pair.Second, i, kind, swapped: false);
                keys[count++] = ReportKey.Of(pair.Second, pair.First, i, kind, swapped: true);
            }
        }

        keys = keys[..count];
        ReportKey.Sort(keys);
        _lasting.Clear();
        _lastingStale = false;
        foreach (var key in keys)
        {
            ref readonly var pair = ref current[key.Pair];
            var (self, other) = key.Swapped ? (pair.Second, pair.First) : (pair.First, pair.Second);
            reports.Add(new ContactReport(self, other, key.Kind));
            if (pair.Trigger)
            {
                _lasting.Add(new ContactReport(self, other, ContactKind.TriggerStay));
            }
        }

        (_previous, _current) = (_current, _previous);
    }
}
