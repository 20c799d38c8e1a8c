/*
 * Stands in for the screen: Draw has the host's renderer paint once onto a fresh surface, and the
 * lists then hold that single picture's calls in drawing order.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Ads;

/// <summary>A draw surface that keeps what was drawn on it, for tests to look at.</summary>
internal sealed class RecordingSurface : IDrawSurface
{
    public List<(RectangleF Area, Color Color)> Rectangles { get; } = [];

    public List<Sprite> Sprites { get; } = [];

    public List<string> Texts { get; } = [];

    public static RecordingSurface Draw(GameHost host)
    {
        var surface = new RecordingSurface();
        host.Renderer.Draw(surface);
        return surface;
    }

    /// <summary>
    /// Not recorded, so a cleared but otherwise empty screen leaves Rectangles empty, which tests
    /// rely on.
    /// </summary>
    public void Clear(Color color)
    {
    }

    public void DrawSprite(Sprite sprite, RectangleF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint) => Sprites.Add(sprite);

    public void DrawRectangle(RectangleF area, Color color) => Rectangles.Add((area, color));

    /// <summary>
    /// Keeps the words alone; position, size and colour cannot be checked afterwards.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color, TextAlign align) => Texts.Add(text);
}
