namespace TowerClimb.Game;

/// <summary>
/// The climber's path through one climb, a point per physics step from the climb's first: what a ghost of
/// that climb follows. At most an hour of climbing is kept; a longer climb's ghost stops there.
/// </summary>
public sealed class ClimbPath
{
    public const int StepsPerSecond = 60;

    public const int MaxPoints = StepsPerSecond * 3600;

    private readonly List<PathPoint> _points;

    public ClimbPath() => _points = [];

    public ClimbPath(IEnumerable<PathPoint> points) => _points = [.. points.Take(MaxPoints)];

    private bool _reserves;

    /// <summary>
    /// A path to record climbs into, one after another, with room for the longest kept (2.6 MB) taken at its first
    /// climb, not when the run starts: a climb longer than any before it never makes the list grow mid-climb.
    /// </summary>
    public static ClimbPath ForRecording() => new() { _reserves = true };

    public IReadOnlyList<PathPoint> Points => _points;

    /// <summary>The point of the physics step that <paramref name="seconds"/> of climbing reach; null once the climb it followed had ended.</summary>
    public PathPoint? At(float seconds)
    {
        var step = (int)MathF.Round(seconds * StepsPerSecond);
        return step >= 0 && step < _points.Count ? _points[step] : null;
    }

    /// <summary>Empty for the next climb (which, on a path to record into, has room for the longest from then on).</summary>
    internal void Clear()
    {
        _points.Clear();
        if (_reserves)
        {
            _points.EnsureCapacity(MaxPoints);
        }
    }

    internal void Add(PathPoint point)
    {
        if (_points.Count < MaxPoints)
        {
            _points.Add(point);
        }
    }
}
