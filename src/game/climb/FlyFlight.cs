using System.Collections;
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// A fly's flight as its routine steps it: one point of its path a frame, on along a new curve at the end of each.
/// The fly keeps one and starts it again at each start and each resume, so a fly's new life makes no garbage.
/// </summary>
internal sealed class FlyFlight : IEnumerator<Wait>
{
    private readonly Muha _fly;
    private int _index;

    public FlyFlight(Muha fly)
    {
        _fly = fly;
    }

    public Wait Current => Wait.Frame;

    object IEnumerator.Current => Current;

    /// <summary>From the path's first point again.</summary>
    public FlyFlight Restart()
    {
        _index = 0;
        return this;
    }

    public bool MoveNext()
    {
        var path = _fly.light_paths;
        if (_index >= path.Length)
        {
            // The end of a curve: on along the next one, in this same step.
            _fly.CalculateBezierPaths();
            _index = 0;
        }

        var point = path[_index];
        _fly.Transform.Position = new Vector3(point.X, point.Y, 0);
        _index++;
        return true;
    }

    public void Reset() => Restart();

    public void Dispose()
    {
    }
}
