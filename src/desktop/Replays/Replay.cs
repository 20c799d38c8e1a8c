using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>A recorded run: what it started from and its input, frame by frame.</summary>
internal sealed record Replay(ReplayHeader Header, RecordedInput Input);
