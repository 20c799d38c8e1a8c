/*
 * Reduces a circle to one hull point grown by a radius, used both for the engine's own overlap
 * tests and for the Aether shape of a solid collider.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace TowerClimb.Engine;

/// <summary>A circle around the offset; a stretched object scales it by its larger axis.</summary>
public sealed class CircleCollider2D : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _radius = value;
            ShapeChanged();
        }
    }

    internal override int LocalHull(Span<Vector2> points, Vector2 scale, out float radius)
    {
        points[0] = Vector2.Zero;
        // The scale comes in absolute, so mirroring is harmless: 0.5 on an object scaled (-2, 1)
        // gives 1.
        radius = _radius * MathF.Max(scale.X, scale.Y);
        return 1;
    }

    internal override void AddShapes(List<Shape> into, Vector2 center, float angle, Vector2 scale)
    {
        LocalHull(stackalloc Vector2[1], scale, out var radius);
        // A radius of 0 still gives Aether a circle of 0.005, while the hull keeps 0.
        into.Add(new CircleShape(MathF.Max(radius, MinAetherExtent / 2f), 1f) { Position = center.ToAether() });
    }
}
