namespace TowerClimb.Engine;

/// <summary>Plays recorded input back into a host: before each frame, what was reported then, and that frame's length.</summary>
public sealed class InputPlayer(RecordedInput recording)
{
    private int _frame;
    private int _repeat;

    public bool Finished => _frame >= recording.Frames.Count;

    /// <summary>Frames played so far.</summary>
    public long Played { get; private set; }

    /// <summary>Frames in the whole recording, counted once.</summary>
    public long Total { get; } = recording.FrameCount;

    /// <summary>Reports the next frame's input to the host and gives its length; false once the recording is over.</summary>
    public bool TryNext(GameHost host, out float frameTime)
    {
        if (Finished)
        {
            frameTime = 0;
            return false;
        }

        var frame = recording.Frames[_frame];
        if (_repeat == 0)
        {
            for (var i = frame.FirstEvent; i < frame.FirstEvent + frame.EventCount; i++)
            {
                recording.Events[i].ApplyTo(host);
            }
        }

        frameTime = frame.FrameTime;
        Played++;
        if (++_repeat == frame.Repeat)
        {
            _frame++;
            _repeat = 0;
        }

        return true;
    }
}
