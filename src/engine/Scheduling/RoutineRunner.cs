namespace TowerClimb.Engine;

/// <summary>
/// Steps the routines of the running game. A routine runs its first step when started, then one step
/// each time what it waits for arrives: a physics step (stepped inside the physics phase), a frame,
/// an amount of game time, or a finished background operation (all stepped in the frame phase).
/// </summary>
internal sealed class RoutineRunner
{
    // Room for a busy scene's routines from the start, so a routine started mid-game does not grow the list.
    private readonly List<Routine> _routines = new(128);
    private readonly GameClock _clock;
    private readonly Action<Behaviour, Exception> _onError;
    private int _finishedCount;

    public RoutineRunner(GameClock clock, Action<Behaviour, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public int Count => _routines.Count - _finishedCount;

    /// <summary>Starts a routine, in <paramref name="record"/> when given (one this runner has let go of) or a new one.</summary>
    public Routine Start(Behaviour owner, string? name, IEnumerator<Wait> body, Routine? record = null)
    {
        if (record is { Listed: true })
        {
            throw new InvalidOperationException("a routine record is used again while the runner still holds it");
        }

        var routine = record ?? new Routine();
        routine.Begin(owner, name, body);
        routine.Listed = true;
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => Finish(routine);

    public void Stop(Behaviour owner, string name)
    {
        foreach (var r in _routines)
        {
            if (!r.Finished && r.Owner == owner && r.Name == name)
            {
                Finish(r);
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (!r.Finished && r.Owner == owner)
            {
                Finish(r);
            }
        }
    }

    /// <summary>Resumes routines waiting for a physics step.</summary>
    public void StepPhysics()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Finished && r.WaitingFor == WaitKind.PhysicsStep && r.LastPhysicsStep != _clock.PhysicsStepCount)
            {
                Advance(r);
            }
        }

        Compact();
    }

    /// <summary>Resumes routines waiting for a frame, for time, or for an operation.</summary>
    public void StepFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished)
            {
                continue;
            }

            var due = r.WaitingFor switch
            {
                WaitKind.Frame => r.LastFrame != _clock.FrameCount,
                WaitKind.Seconds => _clock.Time >= r.ResumeAt,
                WaitKind.Operation => r.Operation!.IsDone,
                _ => false,
            };
            if (due)
            {
                Advance(r);
            }
        }

        Compact();
    }

    private void Advance(Routine r)
    {
        r.LastFrame = _clock.FrameCount;
        r.LastPhysicsStep = _clock.PhysicsStepCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Finish(r);
            _onError(r.Owner, e);
            return;
        }

        // A routine may stop itself (or be stopped by what it called) during its own step.
        if (r.Finished)
        {
            return;
        }

        if (!more)
        {
            Finish(r);
            return;
        }

        var wait = r.Body.Current;
        r.WaitingFor = wait.Kind;
        r.Operation = wait.Operation;
        r.ResumeAt = _clock.Time + wait.Seconds;
    }

    private void Finish(Routine r)
    {
        if (r.Finished)
        {
            return;
        }

        r.Finished = true;
        r.Operation = null;
        _finishedCount++;
    }

    private void Compact()
    {
        if (_finishedCount == 0)
        {
            return;
        }

        _routines.RemoveAll(static r =>
        {
            r.Listed = !r.Finished;
            return r.Finished;
        });
        _finishedCount = 0;
    }
}
