/*
 * Checks the geometry helpers: the overlap test between two convex hulls, each grown by a radius,
 * and the convex hull of a point set, as used for a shape swept along a move. Inputs are flat
 * lists of x and y, which Points turns into vectors, because attribute arguments cannot hold
 * Vector2.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Physics;

public class ShapeOverlapTests
{
    private static readonly float[] UnitBox = [-0.5f, -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f];

    /// <summary>
    /// Touching counts as overlap. The point (1, 1) lies √0.5 ≈ 0.707 from the box's corner, so
    /// radius 0.71 reaches it and 0.7 does not. The long thin bar crosses the box with no corner of
    /// either inside the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { -2f, -2f, 2f, -2f, 2f, 2f, -2f, 2f }, 0f, true)]
    [InlineData(new[] { -0.1f, -0.1f, 0.1f, -0.1f, 0.1f, 0.1f, -0.1f, 0.1f }, 0f, true)]
    [InlineData(new[] { -3f, -0.05f, 3f, -0.05f, 3f, 0.05f, -3f, 0.05f }, 0f, true)]
    [InlineData(new[] { 0.5f, -1f, 1.5f, -1f, 1.5f, 1f, 0.5f, 1f }, 0f, true)]
    [InlineData(new[] { 0.6f, -1f, 1.5f, -1f, 1.5f, 1f, 0.6f, 1f }, 0f, false)]
    [InlineData(new[] { 1f, 1f }, 0.71f, true)]
    [InlineData(new[] { 1f, 1f }, 0.7f, false)]
    [InlineData(new[] { -1f, 2f, 1f, -0.6f }, 0f, true)]
    [InlineData(new[] { -1f, 2f, 2f, 0.6f }, 0f, false)]
    [InlineData(new[] { 0.9f, 0f }, 0.41f, true)]
    public void Grown_hulls_overlap_when_they_touch(float[] other, float radius, bool expected)
    {
        var box = Points(UnitBox);
        var hull = Points(other);

        Assert.Equal(expected, ShapeOverlap.Overlaps(box, 0f, hull, radius));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, ShapeOverlap.Overlaps(hull, radius, box, 0f));
    }

    [Theory]
    [InlineData(3f, 0f, new[] { -0.5f, -0.5f, 3.5f, -0.5f, 3.5f, 0.5f, -0.5f, 0.5f })]
    [InlineData(1f, 1f, new[] { -0.5f, -0.5f, 0.5f, -0.5f, 1.5f, 0.5f, 1.5f, 1.5f, 0.5f, 1.5f, -0.5f, 0.5f })]
    public void A_box_swept_along_a_move_is_the_hull_of_both_ends(float dx, float dy, float[] expected)
    {
        var points = new Vector2[8];
        Points(UnitBox).CopyTo(points, 0);
        for (var i = 0; i < 4; i++)
        {
            points[4 + i] = points[i] + new Vector2(dx, dy);
        }

        // The hull is written over the start of the array and n counts its corners. Order matters
        // in the comparison: anticlockwise from the lower left, without points that lie along an
        // edge or inside.
        var n = ShapeOverlap.ConvexHull(points);

        Assert.Equal(Points(expected), points[..n]);
    }

    [Fact]
    public void A_segment_swept_along_itself_stays_a_segment()
    {
        // With all points on one line, just the two ends may remain.
        Vector2[] points = [new(0, -1), new(0, 1), new(0, 2), new(0, 4)];

        var n = ShapeOverlap.ConvexHull(points);

        Assert.Equal([new Vector2(0, -1), new Vector2(0, 4)], points[..n]);
    }

    private static Vector2[] Points(float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return points;
    }
}
