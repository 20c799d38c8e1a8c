using System.Numerics;
using Raylib_cs;
using TowerClimb.Engine;
using Color = TowerClimb.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace TowerClimb.Desktop;

/// <summary>
/// Draws a frame into a texture of the scene's reference frame, then puts that texture into the window letterboxed, with
/// black borders and point filtering so pixel art stays sharp at any size. A window of just that size is drawn
/// into straight away: the texture would only be copied one to one, a full-window pass for nothing.
/// </summary>
internal sealed unsafe class RaylibDrawSurface : IDrawSurface, IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Sprite, Texture2D> _textures = [];
    private RenderTexture2D _frame;
    private ReferenceFrame _frameSize;
    private bool _direct;

    /// <summary>Starts drawing a frame that goes where <paramref name="letterbox"/> says (between BeginDrawing and EndDrawing).</summary>
    public void BeginFrame(Letterbox letterbox)
    {
        var frame = letterbox.Frame;
        _direct = letterbox.Area == new RectangleF(0, 0, frame.Width, frame.Height);
        if (_direct)
        {
            return;
        }

        // Made again only when the frame changes shape: a change of scene, or a landscape window resized.
        if (frame != _frameSize)
        {
            UnloadFrame();
            _frame = Raylib.LoadRenderTexture((int)frame.Width, (int)frame.Height);
            Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Point);
            _frameSize = frame;
        }

        Raylib.BeginTextureMode(_frame);
    }

    /// <summary>Puts the finished frame into the window.</summary>
    public void EndFrame(Letterbox letterbox)
    {
        if (_direct)
        {
            return;
        }

        Raylib.EndTextureMode();
        Raylib.ClearBackground(RaylibColor.Black);

        // Copied, not blended: the frame's alpha is left below 1 wherever translucent sprites were drawn.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var area = letterbox.Area;

        // Render textures are stored bottom-up; a negative source height turns the frame right way up.
        Raylib.DrawTexturePro(
            _frame.Texture,
            new Rectangle(0, 0, _frameSize.Width, -_frameSize.Height),
            new Rectangle(area.X, area.Y, area.Width, area.Height),
            Vector2.Zero,
            0,
            RaylibColor.White);
        Raylib.EndBlendMode();
    }

    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void DrawSprite(Sprite sprite, RectangleF source, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
    {
        // Raylib mirrors by a negative source size, not a negative destination size.
        var from = new Rectangle(source.X, source.Y, size.X < 0 ? -source.Width : source.Width, size.Y < 0 ? -source.Height : source.Height);
        var extent = Vector2.Abs(size);
        var to = new Rectangle(center.X, center.Y, extent.X, extent.Y);
        Raylib.DrawTexturePro(TextureOf(sprite), from, to, extent / 2, rotationDegrees, ToRaylib(tint));
    }

    public void DrawRectangle(RectangleF area, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width, area.Height), ToRaylib(color));

    public void DrawText(string text, Vector2 position, float fontSize, Color color, TextAlign align)
    {
        var font = Raylib.GetFontDefault();

        // The spacing Raylib's own DrawText uses for its default font.
        var spacing = fontSize / 10f;
        var width = Raylib.MeasureTextEx(font, text, fontSize, spacing).X;
        var x = align switch
        {
            TextAlign.Center => position.X - (width / 2),
            TextAlign.Right => position.X - width,
            _ => position.X,
        };
        Raylib.DrawTextEx(font, text, new Vector2(x, position.Y), fontSize, spacing, ToRaylib(color));
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        UnloadFrame();
    }

    private void UnloadFrame()
    {
        if (_frame.Id != 0)
        {
            Raylib.UnloadRenderTexture(_frame);
            _frame = default;
        }
    }

    private Texture2D TextureOf(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }

        texture = SpriteImage.Use(sprite, Raylib.LoadTextureFromImage);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        _textures[sprite] = texture;
        return texture;
    }

    private static RaylibColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
