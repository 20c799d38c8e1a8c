namespace TowerClimb.Engine;

/// <summary>Told as each phase of a frame ends, so a tool can split the time of real frames by phase.</summary>
internal interface IFramePhaseObserver
{
    void PhaseEnded(FramePhase phase);
}
