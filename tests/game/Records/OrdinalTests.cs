/*
 * Checks the English endings of ordinal numbers, from single digits to six figures.
 */
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Records;

public sealed class OrdinalTests
{
    /// <summary>
    /// The last two digits decide before the last one: 21 gives "21st", but 111 ends in 11 and
    /// gives "111th".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(10, "10th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(23, "23rd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(213, "213th")]
    [InlineData(1000, "1000th")]
    [InlineData(100_001, "100001st")]
    public void A_place_is_written_with_the_ending_english_gives_it(long place, string written)
    {
        Assert.Equal(written, Ordinal.Of(place));
    }
}
