using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Bench.Window;

/// <summary>What one frame of the scene draws: each sprite where and how big it is drawn, the rectangles and the texts.</summary>
internal sealed class SpriteCount : IDrawSurface
{
    private readonly HashSet<Sprite> _distinct = [];
    private readonly List<(Sprite Sprite, Vector2 Center, Vector2 Size, float Rotation)> _draws = [];
    private readonly List<(RectangleF Area, Color Color)> _rectangles = [];
    private readonly List<(string Text, Vector2 Position, float Size)> _texts = [];

    public int Sprites => _draws.Count;

    /// <summary>The sprites in drawing order, each with its centre, size and turn on the 540 × 960 frame.</summary>
    public IReadOnlyList<(Sprite Sprite, Vector2 Center, Vector2 Size, float Rotation)> Draws => _draws;

    public int Distinct => _distinct.Count;


    public int Others => _rectangles.Count + _texts.Count;

    public IReadOnlyList<(RectangleF Area, Color Color)> Rectangles => _rectangles;

    public IReadOnlyList<(string Text, Vector2 Position, float Size)> Texts => _texts;

    public static SpriteCount Of(GameHost host)
    {
        var count = new SpriteCount();
        host.Renderer.Draw(count);
        return count;
    }

    public void Clear(Color color)
    {
    }

    public void DrawSprite(Sprite sprite, RectangleF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
    {
        _draws.Add((sprite, center, size, rotationDegrees));
        _distinct.Add(sprite);
    }

    public void DrawRectangle(RectangleF area, Color color) => _rectangles.Add((area, color));

    public void DrawText(string text, Vector2 position, float fontSize, Color color, TextAlign align) => _texts.Add((text, position, fontSize));
}
