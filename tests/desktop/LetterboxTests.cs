using System.Numerics;
using TowerClimb.Desktop;

namespace TowerClimb.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(400, 1000)]
    [InlineData(271, 481)]
    public void The_frame_fills_one_side_of_the_window_keeps_its_aspect_and_sits_centred(int width, int height)
    {
        var area = Letterbox.Fit(width, height).Area;

        Assert.True(area.Width == width || area.Height == height, $"{area} fills neither side of {width}×{height}");
        Assert.InRange(area.Width / area.Height, (540f - 1) / 960, (540f + 1) / 960);
        Assert.InRange(width - area.Right - area.X, 0, 1);
        Assert.InRange(height - area.Bottom - area.Y, 0, 1);
        Assert.Equal(MathF.Round(area.X), area.X);
        Assert.Equal(MathF.Round(area.Y), area.Y);
    }

    [Fact]
    public void Window_points_map_to_reference_pixels_through_the_borders()
    {
        var letterbox = Letterbox.Fit(1000, 960);

        Assert.Equal(new Vector2(0, 0), letterbox.ToReference(new Vector2(230, 0)));
        Assert.Equal(new Vector2(540, 960), letterbox.ToReference(new Vector2(770, 960)));
        Assert.Equal(new Vector2(-230, 480), letterbox.ToReference(new Vector2(0, 480)));
    }

    [Fact]
    public void A_minimised_window_still_maps_points_to_numbers()
    {
        var point = Letterbox.Fit(0, 0).ToReference(new Vector2(3, 4));

        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }
}
