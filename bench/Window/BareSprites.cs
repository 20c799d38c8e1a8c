/*
 * Replays the draw calls captured in a SpriteCount with plain Raylib calls. The constructor
 * uploads the textures and prepares the sprite list, so DrawFrame only draws. Textures live in the
 * window's graphics context: construct this after the window is opened and dispose it before the
 * window closes.
 */
using System.Numerics;
using Raylib_cs;
using TowerClimb.Desktop;
using TowerClimb.Engine;
using Color = Raylib_cs.Color;

namespace TowerClimb.Bench.Window;

/// <summary>
/// The yardstick for a drawn frame: a bare Raylib window that draws the textured sprites of one of the game's
/// frames, as big and where the game drew them, and its rectangles and texts, straight into the window.
/// </summary>
internal sealed class BareSprites : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = [];
    private readonly (Texture2D Texture, Vector2 Center, Vector2 Size, float Rotation)[] _draws;
    private readonly SpriteCount _frame;

    public BareSprites(SpriteCount frame)
    {
        _frame = frame;
        _draws = new (Texture2D, Vector2, Vector2, float)[frame.Sprites];
        for (var i = 0; i < _draws.Length; i++)
        {
            var (sprite, center, size, rotation) = frame.Draws[i];
            // One texture for each distinct sprite, however often it is drawn; Dispose then
            // unloads each once.
            if (!_textures.TryGetValue(sprite, out var texture))
            {
                texture = SpriteImage.Use(sprite, Raylib.LoadTextureFromImage);
                _textures[sprite] = texture;
            }

            // Sizes may be negative; only the extent is kept, so (-40, 60) is drawn as 40 by 60,
            // unmirrored.
            _draws[i] = (texture, center, Vector2.Abs(size), rotation);
        }
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        foreach (var (texture, center, size, rotation) in _draws)
        {
            // Raylib places the origin point at the rectangle's position and turns around it. With
            // half the size as origin, a 100 by 60 sprite centred on (270, 480) has its unturned
            // corner at (220, 450).
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(center.X, center.Y, size.X, size.Y), size / 2, rotation, Color.White);
        }

        foreach (var (area, color) in _frame.Rectangles)
        {
            // Components from 0 to 1 become bytes, cut off and not rounded: 0.5 gives 127.
            Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width, area.Height), new Color((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)(color.A * 255)));
        }

        foreach (var (text, position, size) in _frame.Texts)
        {
            Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, Color.White);
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
