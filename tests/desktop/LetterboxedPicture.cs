namespace TowerClimb.Tests.Desktop;

/// <summary>Where a screenshot shows the game's frame: the span that is not black through the middle row and column.</summary>
internal sealed record LetterboxedPicture(int Left, int Top, int Width, int Height)
{
    public static LetterboxedPicture Of(PngImage picture)
    {
        var row = Enumerable.Range(0, picture.Width).Select(x => !IsBlack(picture[x, picture.Height / 2])).ToArray();
        var column = Enumerable.Range(0, picture.Height).Select(y => !IsBlack(picture[picture.Width / 2, y])).ToArray();
        var left = Array.IndexOf(row, true);
        var top = Array.IndexOf(column, true);
        Assert.True(left >= 0 && top >= 0, "the picture is all black");
        return new LetterboxedPicture(left, top, Array.LastIndexOf(row, true) - left + 1, Array.LastIndexOf(column, true) - top + 1);
    }

    /// <summary>The frame is whole (540:960), fills the window one way and sits centred between even black borders.</summary>
    public void AssertFits(int windowWidth, int windowHeight)
    {
        Assert.True(Width == windowWidth || Height == windowHeight, $"{this} fills neither side of {windowWidth}×{windowHeight}");
        Assert.InRange(Width / (double)Height, 539.0 / 960, 541.0 / 960);
        Assert.InRange(windowWidth - Width - (2 * Left), -1, 1);
        Assert.InRange(windowHeight - Height - (2 * Top), -1, 1);
    }

    private static bool IsBlack((byte R, byte G, byte B, byte A) pixel) => pixel.R + pixel.G + pixel.B == 0;
}
