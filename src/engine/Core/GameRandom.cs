namespace TowerClimb.Engine;

/// <summary>The one random source of a running game; the same seed gives the same sequence.</summary>
public sealed class GameRandom
{
    private readonly Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>A whole number from [low, high); low itself when the range is empty.</summary>
    public int Range(int low, int high) => high <= low ? low : low + _random.Next(high - low);

    /// <summary>A real number from [low, high).</summary>
    public float Range(float low, float high) => low + ((float)_random.NextDouble() * (high - low));
}
