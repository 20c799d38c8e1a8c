namespace TowerClimb.Game;

/// <summary>
/// One climb in the table of the ten best: how high it went, the level it reached and the one it started at,
/// how long it took and when it ended. <see cref="Key"/> names its kept replay; empty where none is kept.
/// </summary>
public sealed record HighScore(float Height, int Level, int StartLevel, float Seconds, DateTimeOffset Date, string Key = "")
{
    /// <summary>Figures a climb can have: a hostile or damaged file's are not shown.</summary>
    public bool IsPlausible =>
        float.IsFinite(Height) && Height >= 0 && float.IsFinite(Seconds) && Seconds >= 0
        && StartLevel >= 1 && Level >= StartLevel;

    /// <summary>Higher first; of two as high, the faster, then the earlier.</summary>
    public static int Compare(HighScore a, HighScore b)
    {
        var order = b.Height.CompareTo(a.Height);
        if (order == 0)
        {
            order = a.Seconds.CompareTo(b.Seconds);
        }

        return order != 0 ? order : a.Date.CompareTo(b.Date);
    }
}
