using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>What the game may ask of the physics world; bodies and colliders join it by being in the scene.</summary>
public interface IPhysicsQueries
{
    Vector2 Gravity { get; }

    bool OverlapCircle(Vector2 center, float radius, int layerMask);

    Collider? ColliderAt(Vector2 point);
}
