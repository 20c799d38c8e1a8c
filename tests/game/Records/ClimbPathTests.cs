/*
 * Fills a recording path past its limit twice and checks that this allocates nothing and that
 * points are read back by time.
 */
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Records;

public sealed class ClimbPathTests
{
    [Fact]
    public void A_recording_path_takes_climb_after_climb_up_to_the_longest_kept_without_growing_and_stops_there()
    {
        var path = ClimbPath.ForRecording();
        var point = new PathPoint(1, 2, true, 3);
        // One add and clear run before the measurement, so first-call costs stay out of it.
        path.Add(point);
        path.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var climb = 0; climb < 2; climb++)
        {
            path.Clear();
            // The `<=` offers one point more than the limit.
            for (var step = 0; step <= ClimbPath.MaxPoints; step++)
            {
                path.Add(point);
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ClimbPath.MaxPoints, path.Points.Count);
        Assert.Equal(point, path.At((ClimbPath.MaxPoints - 1) / (float)ClimbPath.StepsPerSecond));
        Assert.Null(path.At(ClimbPath.MaxPoints / (float)ClimbPath.StepsPerSecond));
    }
}
