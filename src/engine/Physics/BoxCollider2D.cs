using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace TowerClimb.Engine;

/// <summary>A rectangle around the offset, turned with its object. It may be resized at run time, down to nothing.</summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => SetSize(ref _size, value);
    }

    internal override int LocalHull(Span<Vector2> points, Vector2 scale, out float radius)
    {
        var h = _size * scale / 2f;
        points[0] = new Vector2(-h.X, -h.Y);
        points[1] = new Vector2(h.X, -h.Y);
        points[2] = new Vector2(h.X, h.Y);
        points[3] = new Vector2(-h.X, h.Y);
        radius = 0f;
        return 4;
    }

    internal override void AddShapes(List<Shape> into, Vector2 center, float angle, Vector2 scale)
    {
        var h = Vector2.Max(_size * scale, new Vector2(MinAetherExtent)) / 2f;
        into.Add(new PolygonShape(PolygonTools.CreateRectangle(h.X, h.Y, center.ToAether(), angle), 1f));
    }
}
