using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// Exact overlap tests for the engine's shapes, without allocation. Every shape is a convex hull of
/// 1..8 points grown by a radius: a circle is a point, a capsule a segment, a box four corners (counter-clockwise),
/// and a shape swept along a move is the hull of its corners at both ends.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>Room for a box at two poses.</summary>
    public const int MaxPoints = 8;

    /// <summary>True when the two grown hulls touch or overlap.</summary>
    public static bool Overlaps(ReadOnlySpan<Vector2> a, float radiusA, ReadOnlySpan<Vector2> b, float radiusB)
    {
        if (Contains(a, b[0]) || Contains(b, a[0]))
        {
            return true;
        }

        var reach = radiusA + radiusB;
        var reachSquared = reach * reach;
        for (var i = 0; i < EdgeCount(a); i++)
        {
            for (var j = 0; j < EdgeCount(b); j++)
            {
                if (SegmentDistanceSquared(a[i], a[Next(a, i)], b[j], b[Next(b, j)]) <= reachSquared)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Replaces the points by their convex hull, counter-clockwise; returns its point count.</summary>
    public static int ConvexHull(Span<Vector2> points)
    {
        var n = points.Length;
        if (n < 3)
        {
            return n;
        }

        // Andrew's monotone chain; insertion sort is plenty for eight points.
        for (var i = 1; i < n; i++)
        {
            var p = points[i];
            var j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }

            points[j + 1] = p;
        }

        Span<Vector2> hull = stackalloc Vector2[2 * MaxPoints];
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        var lower = k + 1;
        for (var i = n - 2; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        // The chain ends where it started.
        k--;
        hull[..k].CopyTo(points);
        return k;
    }

    /// <summary>The box around the grown hull.</summary>
    public static void Bounds(ReadOnlySpan<Vector2> points, float radius, out Vector2 min, out Vector2 max)
    {
        min = points[0];
        max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        min -= new Vector2(radius);
        max += new Vector2(radius);
    }

    private static int EdgeCount(ReadOnlySpan<Vector2> hull) => hull.Length < 3 ? 1 : hull.Length;

    /// <summary>End of edge <paramref name="i"/>: a point is an edge from itself to itself, a segment has one edge.</summary>
    private static int Next(ReadOnlySpan<Vector2> hull, int i) => hull.Length == 1 ? 0 : (i + 1) % hull.Length;

    private static bool Contains(ReadOnlySpan<Vector2> hull, Vector2 p)
    {
        if (hull.Length < 3)
        {
            return false;
        }

        for (var i = 0; i < hull.Length; i++)
        {
            // On an edge is not inside (a hull shrunk to a point would contain everything); edges are the distance test's.
            if (Cross(hull[Next(hull, i)] - hull[i], p - hull[i]) <= 0)
            {
                return false;
            }
        }

        return true;
    }

    private static float SegmentDistanceSquared(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        var d1 = Cross(q2 - p2, p1 - p2);
        var d2 = Cross(q2 - p2, q1 - p2);
        var d3 = Cross(q1 - p1, p2 - p1);
        var d4 = Cross(q1 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
        {
            return 0;
        }

        return MathF.Min(
            MathF.Min(PointSegmentDistanceSquared(p1, p2, q2), PointSegmentDistanceSquared(q1, p2, q2)),
            MathF.Min(PointSegmentDistanceSquared(p2, p1, q1), PointSegmentDistanceSquared(q2, p1, q1)));
    }

    private static float PointSegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0, 1);
        return Vector2.DistanceSquared(p, a + (t * ab));
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
