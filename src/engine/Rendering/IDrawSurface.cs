using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// What a backend draws on. Coordinates are pixels of the running scene's reference frame (origin at
/// the top left, y down); the backend scales that frame to its window.
/// </summary>
public interface IDrawSurface
{
    void Clear(Color color);

    /// <summary>
    /// Draws the part <paramref name="source"/> of a sprite (in the sprite's own pixels) centred on
    /// <paramref name="center"/>, stretched to <paramref name="size"/>, turned clockwise by
    /// <paramref name="rotationDegrees"/> (screen y points down), tinted. A negative size mirrors.
    /// </summary>
    void DrawSprite(Sprite sprite, RectangleF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint);

    void DrawRectangle(RectangleF area, Color color);

    /// <summary>Draws one line of text whose top edge is at <paramref name="position"/>.y.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, TextAlign align);
}
