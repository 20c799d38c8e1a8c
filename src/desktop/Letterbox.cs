using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>Where the 540 × 960 reference frame sits in a window: as large as fits, aspect kept, centred, on whole pixels.</summary>
internal readonly record struct Letterbox(RectangleF Area)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / Camera.ReferenceWidth, windowHeight / Camera.ReferenceHeight);

        // A minimised window still gets a pixel, so the pointer mapping never divides by zero.
        var width = MathF.Max(1, MathF.Round(Camera.ReferenceWidth * scale));
        var height = MathF.Max(1, MathF.Round(Camera.ReferenceHeight * scale));
        return new Letterbox(new RectangleF(MathF.Floor((windowWidth - width) / 2), MathF.Floor((windowHeight - height) / 2), width, height));
    }

    /// <summary>A window point (mouse) in reference-frame pixels.</summary>
    public Vector2 ToReference(Vector2 window) => new(
        (window.X - Area.X) * Camera.ReferenceWidth / Area.Width,
        (window.Y - Area.Y) * Camera.ReferenceHeight / Area.Height);
}
