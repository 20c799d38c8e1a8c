namespace TowerClimb.Engine;

/// <summary>The input of a run, frame by frame: each frame's length and what was reported before it.</summary>
public sealed record RecordedInput(IReadOnlyList<RecordedFrame> Frames, IReadOnlyList<InputEvent> Events)
{
    public long FrameCount => Frames.Sum(static f => (long)f.Repeat);
}
