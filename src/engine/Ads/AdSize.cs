namespace TowerClimb.Engine;

/// <summary>A banner's size in density-independent pixels, as advert networks state it.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    public static readonly AdSize MediumRectangle = new(300, 250);

    public static readonly AdSize Leaderboard = new(728, 90);
}
