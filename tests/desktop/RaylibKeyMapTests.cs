/*
 * Checks that RaylibKeyMap.Pairs matches the game's keys and raylib's keys one to one, and that
 * the ends of its letter and digit runs meet the right keys.
 */
using TowerClimb.Desktop;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Desktop;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void Every_key_the_game_knows_has_exactly_one_raylib_key()
    {
        // Sorted but not made distinct, so a key mapped twice fails the comparison below just as a
        // missing one does.
        var mapped = RaylibKeyMap.Pairs.Select(static p => p.Key).Order().ToArray();

        Assert.Equal(Enum.GetValues<Key>().Where(static k => k != Key.None), mapped);
        // The other direction: one raylib key standing for two game keys would lower the distinct
        // count.
        Assert.Equal(RaylibKeyMap.Pairs.Count, RaylibKeyMap.Pairs.Select(static p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.D0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.D9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F11, Raylib_cs.KeyboardKey.F11)]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    public void Runs_of_letters_digits_and_function_keys_line_up(Key key, Raylib_cs.KeyboardKey raylib) =>
        Assert.Contains((raylib, key), RaylibKeyMap.Pairs);
}
