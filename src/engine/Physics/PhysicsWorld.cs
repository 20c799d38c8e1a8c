using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>The physics of a running game (placeholder until the Aether adapter lands).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host)
    {
        _ = host;
    }

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public bool OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        _ = (center, radius, layerMask);
        return false;
    }

    public Collider? ColliderAt(Vector2 point)
    {
        _ = point;
        return null;
    }

    internal void Step(float dt, List<ContactReport> reports)
    {
        _ = (dt, reports);
    }
}
