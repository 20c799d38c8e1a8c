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

    /// <summary>A climb is over (the climber gone with its scene); its figures are in the fields above.</summary>
    public event Action? ClimbEnded;

    internal void Begin(int level)
    {
        LastLevel = level;
        LastStartLevel = level;
        LastHeight = 0;
        LastSeconds = 0;
        NewBest = false;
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
