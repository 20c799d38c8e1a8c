using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>Text with an optional dark copy just below and right, so it reads over any picture.</summary>
internal static class ShadowedText
{
    public static void Draw(IDrawSurface surface, string text, Vector2 at, float size, Color color, Color? shadow, TextAlign align)
    {
        if (shadow is { } dark)
        {
            var offset = MathF.Max(2f, size / 16f);
            surface.DrawText(text, at + new Vector2(offset, offset), size, dark, align);
        }

        surface.DrawText(text, at, size, color, align);
    }
}
