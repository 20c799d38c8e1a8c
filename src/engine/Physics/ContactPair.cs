namespace TowerClimb.Engine;

/// <summary>Two colliders found touching in a step, the one that joined the world first first.</summary>
internal readonly record struct ContactPair(Collider First, Collider Second, bool Trigger)
{
    public static ContactPair Of(Collider a, Collider b, bool trigger) => a.Id < b.Id ? new(a, b, trigger) : new(b, a, trigger);

    public bool Involves(Collider c) => First == c || Second == c;

    // The colliders' join numbers, not their object hashes: the pair sets are hashed several times a step.
    public override int GetHashCode() => (First.Id * 397) ^ Second.Id ^ (Trigger ? 1 << 30 : 0);
}
