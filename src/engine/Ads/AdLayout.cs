namespace TowerClimb.Engine;

/// <summary>
/// Where adverts go in the reference frame. The frame counts as a phone screen 360 density-independent
/// pixels wide, so a standard 320 × 50 banner is 480 × 75 frame pixels and scales with the window as the
/// frame does; a banner wider than the screen is shrunk to fit its width.
/// </summary>
internal static class AdLayout
{
    public const float ScreenWidthDp = 360f;

    /// <summary>The interstitial's close control, in the top right corner.</summary>
    public static readonly RectangleF CloseControl = new(Camera.ReferenceWidth - 80f, 16f, 64f, 64f);

    public static RectangleF BannerArea(AdSize size, AdPosition position)
    {
        var scale = MathF.Min(Camera.ReferenceWidth / ScreenWidthDp, Camera.ReferenceWidth / size.Width);
        var width = size.Width * scale;
        var height = size.Height * scale;
        var left = 0f;
        var centre = (Camera.ReferenceWidth - width) / 2f;
        var right = Camera.ReferenceWidth - width;
        var top = 0f;
        var middle = (Camera.ReferenceHeight - height) / 2f;
        var bottom = Camera.ReferenceHeight - height;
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
