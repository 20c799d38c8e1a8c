using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>Where the scene's reference frame sits in a window: as large as fits, aspect kept, centred, on whole pixels.</summary>
internal readonly record struct Letterbox(RectangleF Area, ReferenceFrame Frame)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, ReferenceFrame frame)
    {
        var scale = MathF.Min(windowWidth / frame.Width, windowHeight / frame.Height);

        // A minimised window still gets a pixel, so the pointer mapping never divides by zero.
        var width = MathF.Max(1, MathF.Round(frame.Width * scale));
        var height = MathF.Max(1, MathF.Round(frame.Height * scale));
        return new Letterbox(new RectangleF(MathF.Floor((windowWidth - width) / 2), MathF.Floor((windowHeight - height) / 2), width, height), frame);
    }

    /// <summary>A window point (mouse) in reference-frame pixels.</summary>
    public Vector2 ToReference(Vector2 window) => new(
        (window.X - Area.X) * Frame.Width / Area.Width,
        (window.Y - Area.Y) * Frame.Height / Area.Height);
}
