namespace TowerClimb.Game;

/// <summary>
/// The figures of the latest climb of this run (kept up to date while it lasts) and the best height so
/// far. The desktop fills in the best from its records file and keeps it there; the game only reads and raises it.
/// </summary>
public static class RunRecords
{
    public static int LastLevel;

    /// <summary>The level the latest climb started at.</summary>
    public static int LastStartLevel;
    public static float LastHeight;
    public static float LastSeconds;
    public static float BestHeight;

    /// <summary>True when the latest climb went higher than any before it.</summary>
    public static bool NewBest;

    /// <summary>A climb is over (the climber gone with its scene); its figures are in the fields above.</summary>
    public static event Action? ClimbEnded;

    internal static void Begin(int level)
    {
        LastLevel = level;
        LastStartLevel = level;
        LastHeight = 0;
        LastSeconds = 0;
        NewBest = false;
    }

    internal static void End()
    {
        if (LastHeight > BestHeight)
        {
            BestHeight = LastHeight;
            NewBest = true;
        }

        ClimbEnded?.Invoke();
    }
}
