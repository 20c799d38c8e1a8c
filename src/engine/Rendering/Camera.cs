using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// An orthographic camera. The picture is the running scene's reference frame (the window letterboxes it),
/// so the aspect ratio is that frame's; the orthographic size is half the visible height in world units.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The picture this camera fills: its scene's frame.</summary>
    public ReferenceFrame Frame => SceneFrame;

    /// <summary>Width ÷ height of the picture.</summary>
    public float Aspect => Frame.Aspect;

    /// <summary>Reference-frame pixels per world unit.</summary>
    public float PixelsPerUnit => Frame.Height / (2f * OrthographicSize);

    /// <summary>A point of the reference frame (pixels, origin top left) turned into a world point; z is the camera's depth plus <paramref name="screen"/>.Z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var c = Transform.Position;
        var frame = Frame;
        var ppu = PixelsPerUnit;
        return new Vector3(
            c.X + ((screen.X - (frame.Width / 2f)) / ppu),
            c.Y + (((frame.Height / 2f) - screen.Y) / ppu),
            c.Z + screen.Z);
    }

    /// <summary>A world point turned into reference-frame pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var frame = Frame;
        var ppu = PixelsPerUnit;
        return new Vector2(
            (frame.Width / 2f) + ((world.X - c.X) * ppu),
            (frame.Height / 2f) - ((world.Y - c.Y) * ppu));
    }
}
