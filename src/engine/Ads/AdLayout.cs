namespace TowerClimb.Engine;

/// <summary>
/// Where adverts go in the reference frame. The frame's short side counts as a phone screen's 360 density-independent
/// pixels, so a standard 320 × 50 banner is 480 × 75 frame pixels and scales with the window as the
/// frame does; a banner wider than the frame is shrunk to fit its width.
/// </summary>
internal static class AdLayout
{
    public const float ScreenWidthDp = 360f;

    /// <summary>The interstitial's close control, in the top right corner of the frame.</summary>
    public static RectangleF CloseControl(ReferenceFrame frame) => new(frame.Width - 80f, 16f, 64f, 64f);

    public static RectangleF BannerArea(ReferenceFrame frame, AdSize size, AdPosition position)
    {
        var scale = MathF.Min(ReferenceFrame.ShortSide / ScreenWidthDp, frame.Width / size.Width);
        var width = size.Width * scale;
        var height = size.Height * scale;
        var left = 0f;
        var centre = (frame.Width - width) / 2f;
        var right = frame.Width - width;
        var top = 0f;
        var middle = (frame.Height - height) / 2f;
        var bottom = frame.Height - height;
        var (x, y) = position switch
        {
            AdPosition.Top => (centre, top),
            AdPosition.Bottom => (centre, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centre, middle),
        };
        return new RectangleF(x, y, width, height);
    }
}
