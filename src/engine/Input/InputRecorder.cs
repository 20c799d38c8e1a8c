namespace TowerClimb.Engine;

/// <summary>
/// Writes down a run's input as it is reported, and each frame's length, so the run can be played again
/// exactly. Frames of one length with nothing reported before them are kept as one entry: a long quiet
/// run costs no memory. With a spill, what is held never grows past a fixed number of entries: once
/// that many are held they are handed over (to a file) and forgotten, so a window's run, whose frames
/// differ in length, stays flat in memory however long it is played.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>Entries (frames or reports) held before they are handed to the spill.</summary>
    public const int DefaultCapacity = 4096;

    private readonly List<RecordedFrame> _frames;
    private readonly List<InputEvent> _events;
    private readonly List<Guid> _identifiers = [];
    private readonly Action<RecordedInput>? _spill;

    // What the spill is handed each time: a view of the lists it empties afterwards.
    private readonly RecordedInput? _held;
    private readonly int _capacity;
    private int _firstPending;

    /// <summary>Keeps the whole run in memory (a test's or a tool's short run).</summary>
    public InputRecorder()
    {
        _capacity = int.MaxValue;
        (_frames, _events) = ([], []);
    }

    /// <param name="spill">Takes the entries held so far, in order, before they are forgotten; called between frames.</param>
    /// <param name="capacity">How many frames or reports are held at most before they go to <paramref name="spill"/>.</param>
    public InputRecorder(Action<RecordedInput> spill, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _spill = spill;
        _capacity = capacity;

        // Room for all it holds from the start: a window's run records every frame, and growing is garbage in a frame.
        (_frames, _events) = (new(capacity), new(capacity));
        _held = new RecordedInput(_frames, _events, []);
    }

    /// <summary>Frames and reports held in memory now, for the test that shows they stay bounded.</summary>
    public int Held => _frames.Count + _events.Count;

    /// <summary>What was recorded and not yet spilled: a view of the recorder's own lists (no copy of a long run), read before the next frame.</summary>
    public RecordedInput Recording => new(_frames, _events, _identifiers);

    internal void Add(in InputEvent e) => _events.Add(e);

    internal void AddIdentifier(Guid id) => _identifiers.Add(id);

    /// <summary>Closes a frame of <paramref name="frameTime"/> seconds; what was reported since the last one belongs before it.</summary>
    internal void EndFrame(float frameTime)
    {
        var pending = _events.Count - _firstPending;
        if (pending == 0 && _frames.Count > 0 && _frames[^1] is { Repeat: < int.MaxValue } last && last.FrameTime.Equals(frameTime))
        {
            _frames[^1] = last with { Repeat = last.Repeat + 1 };
            return;
        }

        _frames.Add(new RecordedFrame(1, frameTime, _firstPending, pending));
        _firstPending = _events.Count;
        if (_spill is not null && _frames.Count + _events.Count >= _capacity)
        {
            _spill(_held!);
            _frames.Clear();
            _events.Clear();
            _firstPending = 0;
        }
    }
}
