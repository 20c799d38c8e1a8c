using System.Numerics;
using TowerClimb.Desktop;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, FrameShape.Portrait)]
    [InlineData(1080, 1920, FrameShape.Portrait)]
    [InlineData(800, 600, FrameShape.Portrait)]
    [InlineData(1920, 1080, FrameShape.Portrait)]
    [InlineData(400, 1000, FrameShape.Portrait)]
    [InlineData(271, 481, FrameShape.Portrait)]
    [InlineData(960, 540, FrameShape.Landscape)]
    [InlineData(1366, 768, FrameShape.Landscape)]
    [InlineData(1200, 1000, FrameShape.Landscape)]
    [InlineData(3840, 1000, FrameShape.Landscape)]
    [InlineData(540, 960, FrameShape.Landscape)]
    [InlineData(481, 271, FrameShape.Landscape)]
    public void The_frame_fills_one_side_of_the_window_keeps_its_aspect_and_sits_centred(int width, int height, FrameShape shape)
    {
        var frame = ReferenceFrame.For(shape, width, height);
        var area = Letterbox.Fit(width, height, frame).Area;

        Assert.True(area.Width == width || area.Height == height, $"{area} fills neither side of {width}×{height}");
        Assert.InRange(area.Width / area.Height, (frame.Width - 1) / frame.Height, (frame.Width + 1) / frame.Height);
        Assert.InRange(width - area.Right - area.X, 0, 1);
        Assert.InRange(height - area.Bottom - area.Y, 0, 1);
        Assert.Equal(MathF.Round(area.X), area.X);
        Assert.Equal(MathF.Round(area.Y), area.Y);
    }

    /// <summary>Lying wide, a window of a usual shape is filled edge to edge: no borders at all.</summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(5120, 1440)]
    public void A_landscape_scene_fills_a_landscape_window(int width, int height)
    {
        var area = Letterbox.Fit(width, height, ReferenceFrame.For(FrameShape.Landscape, width, height)).Area;

        Assert.Equal(new RectangleF(0, 0, width, height), area);
    }

    [Fact]
    public void Window_points_map_to_reference_pixels_through_the_borders()
    {
        var letterbox = Letterbox.Fit(1000, 960, ReferenceFrame.Portrait);

        Assert.Equal(new Vector2(0, 0), letterbox.ToReference(new Vector2(230, 0)));
        Assert.Equal(new Vector2(540, 960), letterbox.ToReference(new Vector2(770, 960)));
        Assert.Equal(new Vector2(-230, 480), letterbox.ToReference(new Vector2(0, 480)));
    }

    [Theory]
    [InlineData(1920, 1080, 0, 0, 0, 0)]
    [InlineData(1920, 1080, 1920, 1080, 960, 540)]
    [InlineData(1920, 1080, 960, 540, 480, 270)]
    [InlineData(1440, 900, 1440, 450, 864, 270)]
    // A square window shows the narrowest landscape frame, 675 × 540, between borders above and below.
    [InlineData(1080, 1080, 0, 108, 0, 0)]
    [InlineData(1080, 1080, 1080, 972, 675, 540)]
    [InlineData(1080, 1080, 540, 0, 337.5, -67.5)]
    public void Window_points_map_to_the_pixels_of_a_landscape_frame(int width, int height, float x, float y, float frameX, float frameY)
    {
        var letterbox = Letterbox.Fit(width, height, ReferenceFrame.For(FrameShape.Landscape, width, height));

        Assert.Equal(new Vector2(frameX, frameY), letterbox.ToReference(new Vector2(x, y)));
    }

    [Fact]
    public void A_minimised_window_still_maps_points_to_numbers()
    {
        var point = Letterbox.Fit(0, 0, ReferenceFrame.For(FrameShape.Landscape, 0, 0)).ToReference(new Vector2(3, 4));

        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }
}
