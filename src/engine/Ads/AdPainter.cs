/*
 * Paints adverts with plain rectangles, text and sprites on whatever surface it is handed, and
 * keeps no state between calls. AdService.Draw calls it each time it draws: once per shown banner,
 * with the area AdLayout worked out, then for the interstitial on top, if one is showing. Both
 * entry points lay the background first and build the card over it with the shared helpers, so the
 * order of calls is the stacking order. Banner measures are fractions of the area's height, while
 * the interstitial uses fixed frame units.
 */
using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>Draws house adverts: a banner card in its area, an interstitial over the whole frame.</summary>
internal static class AdPainter
{
    private static readonly Color Ink = Color.FromBytes(20, 20, 28);
    private static readonly Color Faint = new(1, 1, 1, 0.6f);

    public static void DrawBanner(IDrawSurface surface, RectangleF area, HouseAdvert advert)
    {
        surface.DrawRectangle(area, advert.Background);
        Frame(surface, area, advert.Accent, MathF.Max(2f, area.Height / 30f));

        // For a 480 × 75 area the pad is 9 and a picture cell 57, so pictures start 61.5 apart.
        var pad = area.Height * 0.12f;
        var cell = area.Height - (2 * pad);
        var x = area.X + pad;

        // Indexed, here and below: taking the first few through LINQ was garbage in every frame an advert shows.
        var pictures = advert.Pictures;
        for (var i = 0; i < Math.Min(3, pictures.Count); i++)
        {
            Picture(surface, pictures[i], new RectangleF(x, area.Y + pad, cell, cell));
            x += cell + (pad / 2);
        }

        // Text follows the last picture drawn: in that area it starts 198 from the left edge after
        // three pictures, 13.5 with none.
        var textX = x + (pad / 2);
        surface.DrawText(advert.Headline, new Vector2(textX, area.Y + (area.Height * 0.14f)), area.Height * 0.34f, Color.White, TextAlign.Left);
        surface.DrawText(advert.Tagline, new Vector2(textX, area.Y + (area.Height * 0.56f)), area.Height * 0.24f, advert.Accent, TextAlign.Left);
        Badge(surface, new RectangleF(area.Right - (area.Height * 0.5f), area.Y, area.Height * 0.5f, area.Height * 0.3f), advert.Accent);
    }

    /// <summary>Over the whole frame: upright, the pictures three to a row; lying wide, in one row.</summary>
    public static void DrawInterstitial(IDrawSurface surface, ReferenceFrame frame, HouseAdvert advert)
    {
        var (w, h) = (frame.Width, frame.Height);
        var wide = w > h;
        surface.DrawRectangle(new RectangleF(0, 0, w, h), advert.Background);
        Badge(surface, new RectangleF(16, 16, 52, 30), advert.Accent);

        // The same rectangle AdService.Update tests clicks against, so the drawn control and the
        // clickable one must both come from here.
        var close = AdLayout.CloseControl(frame);
        surface.DrawRectangle(close, Ink);
        Frame(surface, close, advert.Accent, 3);
        surface.DrawText("X", new Vector2(close.X + (close.Width / 2), close.Y + 10), 48, Color.White, TextAlign.Center);

        var headline = wide ? 60f : 130f;
        surface.DrawText(advert.Headline, new Vector2(w / 2, headline), 50, Color.White, TextAlign.Center);
        surface.DrawText(advert.Tagline, new Vector2(w / 2, headline + 70), 30, advert.Accent, TextAlign.Center);

        // Up to six pictures.
        const float gap = 20;
        var columns = wide ? 6 : 3;
        // Leaves 25 at each side or more. A frame 540 wide and taller gives (540 - 50 - 40) / 3 =
        // 150; one 960 wide and lower gives (960 - 50 - 100) / 6 = 135.
        var cell = MathF.Min(150, (w - 50 - ((columns - 1) * gap)) / columns);
        var left = (w - (columns * cell) - ((columns - 1) * gap)) / 2;
        var pictures = advert.Pictures;
        for (var i = 0; i < Math.Min(6, pictures.Count); i++)
        {
            // Integer division picks the row: with three columns, picture 4 lands in column 1 of
            // row 1, counting from 0.
            var area = new RectangleF(left + ((i % columns) * (cell + gap)), headline + 160 + ((i / columns) * (cell + gap)), cell, cell);
            surface.DrawRectangle(area, Ink.WithAlpha(0.35f));
            Picture(surface, pictures[i], area);
        }

        surface.DrawText("press Esc or X to go back to the game", new Vector2(w / 2, h - 120), 24, Faint, TextAlign.Center);
        surface.DrawText("an advert for this game's own worlds", new Vector2(w / 2, h - 50), 18, Faint, TextAlign.Center);
    }

    /// <summary>A sprite as large as fits in the area, aspect kept, centred.</summary>
    private static void Picture(IDrawSurface surface, Sprite sprite, RectangleF area)
    {
        // The smaller ratio wins, so a 32 × 16 sprite in a 64 × 64 area is drawn 64 × 32.
        var scale = MathF.Min(area.Width / sprite.Width, area.Height / sprite.Height);
        var centre = new Vector2(area.X + (area.Width / 2), area.Y + (area.Height / 2));
        surface.DrawSprite(sprite, new RectangleF(0, 0, sprite.Width, sprite.Height), centre, new Vector2(sprite.Width * scale, sprite.Height * scale), 0, Color.White);
    }

    /// <summary>The little "Ad" mark every advert carries.</summary>
    private static void Badge(IDrawSurface surface, RectangleF area, Color accent)
    {
        surface.DrawRectangle(area, accent);
        surface.DrawText("Ad", new Vector2(area.X + (area.Width / 2), area.Y + (area.Height * 0.12f)), area.Height * 0.8f, Ink, TextAlign.Center);
    }

    /// <summary>
    /// The four strips lie inside the rectangle, so a border never widens the area it marks. They
    /// overlap at the corners.
    /// </summary>
    private static void Frame(IDrawSurface surface, RectangleF r, Color color, float thickness)
    {
        surface.DrawRectangle(new RectangleF(r.X, r.Y, r.Width, thickness), color);
        surface.DrawRectangle(new RectangleF(r.X, r.Bottom - thickness, r.Width, thickness), color);
        surface.DrawRectangle(new RectangleF(r.X, r.Y, thickness, r.Height), color);
        surface.DrawRectangle(new RectangleF(r.Right - thickness, r.Y, thickness, r.Height), color);
    }
}
