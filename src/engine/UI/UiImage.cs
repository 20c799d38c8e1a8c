using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// An image: a sprite (or a plain colour when there is none), optionally filled from the left to
/// <see cref="FillAmount"/> (a score bar), or stretched over the whole frame (a fader's black screen).
/// </summary>
public sealed class UiImage : UiElement
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Part shown, 0..1, from the left edge.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool FullScreen { get; set; }

    internal override void Draw(IDrawSurface surface)
    {
        if (Color.A <= 0f)
        {
            return;
        }

        var r = FullScreen ? new RectangleF(0, 0, Frame.Width, Frame.Height) : ScreenRect;
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }

        var shown = new RectangleF(r.X, r.Y, r.Width * fill, r.Height);
        if (Sprite is null)
        {
            surface.DrawRectangle(shown, Color);
            return;
        }

        var source = new RectangleF(0, 0, Sprite.Width * fill, Sprite.Height);
        var center = new Vector2(shown.X + (shown.Width / 2f), shown.Y + (shown.Height / 2f));
        surface.DrawSprite(Sprite, source, center, new Vector2(shown.Width, shown.Height), 0f, Color);
    }
}
