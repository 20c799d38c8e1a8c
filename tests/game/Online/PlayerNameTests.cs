using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Online;

public sealed class PlayerNameTests
{
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("  Ann B. ", "Ann B.")]
    [InlineData("Jose\u0301", "Jos\u00E9")]
    [InlineData("李小龙", "李小龙")]
    [InlineData("x'); DROP TABLE runs; --", "x'); DROP TABLE runs; --")]
    [InlineData("🧗 climber", "🧗 climber")]
    public void A_fair_name_is_kept_trimmed_and_composed(string given, string kept)
    {
        Assert.Equal(kept, PlayerName.Check(given, out var reason));
        Assert.Equal("", reason);
    }

    [Fact]
    public void The_length_limit_counts_what_a_reader_sees_not_the_code_units()
    {
        var decomposed = string.Concat(Enumerable.Repeat("e\u0301", PlayerName.MaxLength));
        Assert.Equal(PlayerName.MaxLength, PlayerName.Check(decomposed, out _)!.Length);
        Assert.Null(PlayerName.Check(decomposed + "e", out var reason));
        Assert.Contains("longer than", reason);
    }
}
