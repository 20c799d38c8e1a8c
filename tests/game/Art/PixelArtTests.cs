/*
 * Checks the PixelArt helpers that build and reshape sprites written as rows of characters, one
 * character per pixel. The tests pass small literal grids and compare whole results, so wrong
 * sizes show up as well as wrong pixels. A dot stands for an empty pixel.
 */
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Art;

public class PixelArtTests
{
    [Fact]
    public void A_ragged_grid_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => PixelArt.Grid("slip", "kk", "k", "kk"));
        // Rows are counted from 0, so the short middle row is row 1.
        Assert.Contains("row 1", e.Message);
    }

    /// <summary>
    /// With left -1 the overlay's first column is cut off: its dot keeps the k in the top row, and
    /// its second r lands at the start of the bottom row.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { "rkk", "rrk" })]
    [InlineData(2, 1, new[] { "kkk", "kkr" })]
    [InlineData(-1, 0, new[] { "kkk", "rkk" })]
    public void Overlay_keeps_the_lower_grid_under_dots_and_clips_at_the_edges(int left, int top, string[] expected)
    {
        Assert.Equal(expected, PixelArt.Overlay(["kkk", "kkk"], ["r.", "rr"], left, top));
    }

    [Fact]
    public void Mirrors_and_transposes_reshape_a_grid()
    {
        string[] grid = ["ab.", "c.."];
        Assert.Equal([".ba", "..c"], PixelArt.MirrorX(grid));
        Assert.Equal(["ab..ba", "c....c"], PixelArt.Symmetric(grid));
        Assert.Equal(["ac", "b.", ".."], PixelArt.Transpose(grid));
    }

    [Fact]
    public void Recolor_and_silhouette_change_colours_but_not_shape()
    {
        // The swap must be made in one pass. Replacing n by N and then N by n would turn both into
        // n.
        Assert.Equal(["Nn.", "kN"], PixelArt.Recolor(["nN.", "kn"], "nN", "Nn"));
        Assert.Equal(["xx.", "xx"], PixelArt.Silhouette(["nN.", "kn"], 'x'));
    }

    [Fact]
    public void A_tile_map_lays_tiles_side_by_side_and_row_under_row()
    {
        var tiles = new Dictionary<char, string[]> { ['a'] = ["ab", "cd"], ['b'] = ["..", "kk"] };
        Assert.Equal(["ab..", "cdkk", "..ab", "kkcd"], PixelArt.TileMap(["ab", "ba"], tiles));
    }
}
