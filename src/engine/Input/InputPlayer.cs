namespace TowerClimb.Engine;

/// <summary>
/// Plays recorded input back into a host: before each frame, what was reported then, and that frame's length.
/// The recording may come in parts (read from a file as it plays), each with its own frames and reports.
/// </summary>
public sealed class InputPlayer
{
    private readonly IEnumerator<RecordedInput> _parts;
    private RecordedInput? _part;
    private int _frame;
    private int _repeat;

    public InputPlayer(RecordedInput recording)
        : this([recording], recording.FrameCount)
    {
    }

    /// <param name="parts">The recording, part after part.</param>
    /// <param name="total">How many frames the parts hold in all (a replay's reader counts them as it checks them).</param>
    public InputPlayer(IEnumerable<RecordedInput> parts, long total)
    {
        _parts = parts.GetEnumerator();
        Total = total;
        Advance();
    }

    public bool Finished => _part is null;

    /// <summary>Frames played so far.</summary>
    public long Played { get; private set; }

    /// <summary>Frames in the whole recording, counted once.</summary>
    public long Total { get; }

    /// <summary>Reports the next frame's input to the host and gives its length; false once the recording is over.</summary>
    public bool TryNext(GameHost host, out float frameTime)
    {
        if (_part is null)
        {
            frameTime = 0;
            return false;
        }

        var frame = _part.Frames[_frame];
        if (_repeat == 0)
        {
            for (var i = frame.FirstEvent; i < frame.FirstEvent + frame.EventCount; i++)
            {
                _part.Events[i].ApplyTo(host);
            }
        }

        frameTime = frame.FrameTime;
        Played++;

        // A count below one still plays its frame once: a bad count cannot make the replay endless.
        if (++_repeat >= frame.Repeat)
        {
            _repeat = 0;
            if (++_frame >= _part.Frames.Count)
            {
                Advance();
            }
        }

        return true;
    }

    /// <summary>Moves to the next part that has frames, or to the end.</summary>
    private void Advance()
    {
        _frame = 0;
        _part = null;
        while (_parts.MoveNext())
        {
            if (_parts.Current.Frames.Count > 0)
            {
                _part = _parts.Current;
                return;
            }
        }
    }
}
