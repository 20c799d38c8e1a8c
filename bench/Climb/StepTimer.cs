using System.Diagnostics;
using TowerClimb.Engine;

namespace TowerClimb.Bench.Climb;

/// <summary>Adds up the time the physics world spends in its steps, as they happen inside real frames.</summary>
internal sealed class StepTimer : IPhysicsStepObserver
{
    private long _started;

    public long Ticks { get; private set; }

    public int Steps { get; private set; }

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(0, Ticks);

    public void StepStarted() => _started = Stopwatch.GetTimestamp();

    public void StepFinished()
    {
        Ticks += Stopwatch.GetTimestamp() - _started;
        Steps++;
    }
}
