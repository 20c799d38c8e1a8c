namespace TowerClimb.Engine;

/// <summary>
/// Writes down a run's input as it is reported, and each frame's length, so the run can be played again
/// exactly. Frames of one length with nothing reported before them are kept as one entry: a long quiet
/// run costs no memory.
/// </summary>
public sealed class InputRecorder
{
    private readonly List<RecordedFrame> _frames = [];
    private readonly List<InputEvent> _events = [];
    private readonly List<Guid> _identifiers = [];
    private int _firstPending;

    internal void Add(in InputEvent e) => _events.Add(e);

    internal void AddIdentifier(Guid id) => _identifiers.Add(id);

    /// <summary>Closes a frame of <paramref name="frameTime"/> seconds; what was reported since the last one belongs before it.</summary>
    internal void EndFrame(float frameTime)
    {
        var pending = _events.Count - _firstPending;
        if (pending == 0 && _frames.Count > 0 && _frames[^1] is { } last && last.FrameTime.Equals(frameTime))
        {
            _frames[^1] = last with { Repeat = last.Repeat + 1 };
            return;
        }

        _frames.Add(new RecordedFrame(1, frameTime, _firstPending, pending));
        _firstPending = _events.Count;
    }

    /// <summary>What was recorded so far: a view of the recorder's own lists (no copy of a long run), read before the next frame.</summary>
    public RecordedInput Recording => new(_frames, _events, _identifiers);
}
