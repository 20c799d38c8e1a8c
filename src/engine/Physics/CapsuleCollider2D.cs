using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace TowerClimb.Engine;

/// <summary>
/// An upright capsule around the offset: a box as wide as <see cref="Size"/>.X with half-circle ends, as tall as
/// <see cref="Size"/>.Y in all. Rounded feet glide over the seams between boxes. Wider than tall, it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider
{
    private Vector2 _size = new(1f, 2f);

    public Vector2 Size
    {
        get => _size;
        set => SetSize(ref _size, value);
    }

    internal override int LocalHull(Span<Vector2> points, Vector2 scale, out float radius)
    {
        var size = _size * scale;
        radius = size.X / 2f;
        var half = MathF.Max(0f, (size.Y / 2f) - radius);
        if (half == 0f)
        {
            points[0] = Vector2.Zero;
            return 1;
        }

        points[0] = new Vector2(0f, -half);
        points[1] = new Vector2(0f, half);
        return 2;
    }

    internal override void AddShapes(List<Shape> into, Vector2 center, float angle, Vector2 scale)
    {
        // Aether has no capsule: a box between two circles.
        Span<Vector2> ends = stackalloc Vector2[2];
        var n = LocalHull(ends, scale, out var radius);
        radius = MathF.Max(radius, MinAetherExtent / 2f);
        for (var i = 0; i < n; i++)
        {
            var end = center + AetherConvert.Rotate(ends[i], angle);
            into.Add(new CircleShape(radius, 1f) { Position = end.ToAether() });
        }

        if (n == 2)
        {
            // Polygons carry a thin skin; without taking it off, the middle box would stick out past the round ends and catch on corners.
            var halfWidth = MathF.Max(radius - nkast.Aether.Physics2D.Settings.PolygonRadius, MinAetherExtent / 2f);
            into.Add(new PolygonShape(PolygonTools.CreateRectangle(halfWidth, ends[1].Y, center.ToAether(), angle), 1f));
        }
    }
}
