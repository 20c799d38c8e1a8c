namespace TowerClimb.Game;

/// <summary>
/// The figures of the latest climb of this run (kept up to date while it lasts) and the best height so
/// far: one per run, handed to the host by the desktop, which fills in the best from its records file and
/// keeps it there; the game only reads and raises it.
/// </summary>
public sealed class RunRecords
{
    public int LastLevel;

    /// <summary>The level the latest climb started at.</summary>
    public int LastStartLevel;
    public float LastHeight;
    public float LastSeconds;
    public float BestHeight;

    /// <summary>True when the latest climb went higher than any before it.</summary>
    public bool NewBest;

    /// <summary>The frame of the run in which the latest climb began, so its replay can be shown from there.</summary>
    public long LastStartFrame;

    /// <summary>The latest climb's path, kept where a platform asks for it (the ghosts of the ten best follow theirs); null keeps none.</summary>
    public ClimbPath? Path { get; set; }

    /// <summary>A climb is over (the climber gone with its scene); its figures are in the fields above.</summary>
    public event Action? ClimbEnded;

    /// <summary>The player asked to watch the climb just ended; a platform that keeps replays shows it.</summary>
    public event Action? WatchRequested;

    /// <summary>Whether anything listens for <see cref="WatchRequested"/>: a run that keeps no replay has nothing to show.</summary>
    public bool CanWatch => WatchRequested is not null;

    public void RequestWatch() => WatchRequested?.Invoke();

    /// <summary>The replay of the best climb so far, to send to the online table; null (or none given) where the run keeps none.</summary>
    public Func<byte[]?>? BestClimbReplay { get; set; }

    internal void Begin(int level, long frame)
    {
        LastStartFrame = frame;
        LastLevel = level;
        LastStartLevel = level;
        LastHeight = 0;
        LastSeconds = 0;
        NewBest = false;
        Path?.Clear();
    }

    internal void End()
    {
        if (LastHeight > BestHeight)
        {
            BestHeight = LastHeight;
            NewBest = true;
        }

        ClimbEnded?.Invoke();
    }
}
