using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// A recorded run: what it started from, the identifiers it made (stand-ins) and its input, frame by frame, in
/// parts that a replay read from a file brings in one at a time as it plays.
/// </summary>
internal sealed record Replay(ReplayHeader Header, IReadOnlyList<Guid> Identifiers, IEnumerable<RecordedInput> Input)
{
    /// <summary>The frames of a replay read from a file, counted as it was checked; not kept for one being written.</summary>
    public long FrameCount { get; init; }
}
