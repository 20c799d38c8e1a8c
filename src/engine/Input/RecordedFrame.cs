namespace TowerClimb.Engine;

/// <summary><see cref="Repeat"/> frames of one length in a row; the events belong before the first of them.</summary>
public readonly record struct RecordedFrame(int Repeat, float FrameTime, int FirstEvent, int EventCount);
