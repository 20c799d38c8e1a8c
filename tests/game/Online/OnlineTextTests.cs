using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Online;

/// <summary>Names and reasons from the online table are shown so that none can break a line, hide, pass for other text or run on.</summary>
public sealed class OnlineTextTests
{
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("Ann\nBob", "Ann?Bob")]
    [InlineData("Ann\u202Eevil", "Ann?evil")]
    [InlineData("A\u200Db", "A?b")]
    [InlineData("tab\there", "tab?here")]
    [InlineData("no\u00A0break", "no break")]
    [InlineData("Zoë e\u0301", "Zoë e\u0301")]
    [InlineData("<script>&\"", "<script>&\"")]
    [InlineData("0123456789ABCDEFG", "0123456789ABCD...")]
    [InlineData("", "")]
    public void Text_is_shown_with_its_dangerous_characters_replaced_and_cut_to_length(string given, string shown)
    {
        Assert.Equal(shown, OnlineText.Shown(given, 14));
    }

    [Fact]
    public void A_lone_surrogate_is_shown_as_a_question_mark()
    {
        Assert.Equal("a?b", OnlineText.Shown("a\uD800b", 14));
    }
}
