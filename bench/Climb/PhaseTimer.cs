using System.Diagnostics;
using TowerClimb.Engine;

namespace TowerClimb.Bench.Climb;

/// <summary>
/// Adds up the time of each phase of real frames as the host and its physics world end them. Not detailed, it
/// reads the clock only around Aether's own step, so the rest of the frame pays for no more than that.
/// </summary>
internal sealed class PhaseTimer(bool detailed) : IFramePhaseObserver
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private long _last;

    public int Steps { get; private set; }

    public void PhaseEnded(FramePhase phase)
    {
        if (!detailed && phase is not (FramePhase.CatchUp or FramePhase.AetherStep))
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _last;
        _last = now;
        Steps += phase == FramePhase.AetherStep ? 1 : 0;
    }

    /// <summary>All the time the phase took so far (only Aether's step when not detailed).</summary>
    public TimeSpan Elapsed(FramePhase phase) => Stopwatch.GetElapsedTime(0, _ticks[(int)phase]);
}
