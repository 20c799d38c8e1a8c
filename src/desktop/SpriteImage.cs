using Raylib_cs;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>A sprite's pixels seen as a Raylib image, for as long as a call needs it (the pixels stay the sprite's).</summary>
internal static unsafe class SpriteImage
{
    public static T Use<T>(Sprite sprite, Func<Image, T> use)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            return use(new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Writes the sprite as a PNG file; false when it could not be written.</summary>
    public static bool ExportPng(Sprite sprite, string path) => Use(sprite, image => (bool)Raylib.ExportImage(image, path));
}
