namespace TowerClimb.Engine;

/// <summary>
/// The input of a run, frame by frame: each frame's length and what was reported before it; and the
/// unique identifiers the run made, which a replay must get again.
/// </summary>
public sealed record RecordedInput(IReadOnlyList<RecordedFrame> Frames, IReadOnlyList<InputEvent> Events, IReadOnlyList<Guid> Identifiers)
{
    public long FrameCount => Frames.Sum(static f => (long)f.Repeat);
}
