/*
 * Checks that GameRandom.Range includes its low end, leaves out its high end, and repeats its
 * results for the same seed.
 */
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Scenes;

public class RandomTests
{
    [Theory]
    [InlineData(-4, 5)]
    [InlineData(-5, 5)]
    [InlineData(0, 5)]
    [InlineData(20, 25)]
    public void Whole_numbers_cover_the_low_end_and_never_reach_the_high_end(int low, int high)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // With at most 10 possible values, 2000 draws leave hardly a chance of missing one, and
        // the fixed seed makes every run alike.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(low, high));
        }

        Assert.Equal(Enumerable.Range(low, high - low).ToHashSet(), seen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_an_empty_range_gives_its_low_end()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(-10, 10)), Enumerable.Range(0, 50).Select(_ => b.Range(-10, 10)));
        Assert.Equal(3, a.Range(3, 3));
    }
}
