namespace TowerClimb.Engine;

/// <summary>A running stepped routine: the iterator, its owner and what it waits for.</summary>
public sealed class Routine
{
    internal Behaviour Owner { get; set; } = null!;

    internal string? Name { get; set; }

    internal IEnumerator<Wait> Body { get; set; } = null!;

    internal WaitKind WaitingFor { get; set; }

    internal double ResumeAt { get; set; }

    internal IAsyncOperation? Operation { get; set; }

    /// <summary>Frame or physics step in which it last ran, so a routine started in a phase does not step twice in it.</summary>
    internal long LastFrame { get; set; } = -1;

    internal long LastPhysicsStep { get; set; } = -1;

    internal bool Finished { get; set; }

    /// <summary>In the runner's list (finished or not); a record may start another run only once it has left it.</summary>
    internal bool Listed { get; set; }

    /// <summary>True while the routine runs; false once it ended or was stopped.</summary>
    public bool IsRunning => !Finished;

    /// <summary>A new run of <paramref name="body"/>: nothing of an earlier run of this record is left.</summary>
    internal void Begin(Behaviour owner, string? name, IEnumerator<Wait> body)
    {
        (Owner, Name, Body) = (owner, name, body);
        (WaitingFor, ResumeAt, Operation) = (default, 0, null);
        (LastFrame, LastPhysicsStep, Finished) = (-1, -1, false);
    }
}
