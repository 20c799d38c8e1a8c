using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>A line of text, aligned within its rectangle and centred vertically.</summary>
public sealed class UiLabel : UiElement
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A dark copy drawn just below and right, so the text reads over the game.</summary>
    public Color? Shadow { get; set; } = new Color(0, 0, 0, 0.7f);

    internal override void Draw(IDrawSurface surface)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var r = ScreenRect;
        var x = Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.Right,
            _ => r.X + (r.Width / 2f),
        };
        ShadowedText.Draw(surface, Text, new Vector2(x, r.Y + ((r.Height - FontSize) / 2f)), FontSize, Color, Shadow, Align);
    }
}
