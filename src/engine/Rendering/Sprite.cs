namespace TowerClimb.Engine;

/// <summary>
/// An image in memory: RGBA pixels, row 0 at the top. Backends upload it to a texture on first use,
/// keyed by the sprite object itself, so a sprite must not change its pixels after it is first drawn.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 16f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs at least one pixel");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top-left pixel.</summary>
    public byte[] Pixels { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;

    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>A one-pixel sprite of one colour, stretched by its renderer's scale: bars, panels, overlays.</summary>
    public static Sprite Solid(string name, Color color, float pixelsPerUnit = 1f)
    {
        var c = new[] { ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A) };
        return new Sprite(name, 1, 1, c, pixelsPerUnit);
    }

    /// <summary>
    /// Reads a text pixel grid: one string per row, one character per pixel, each character a key of
    /// the palette; '.' and ' ' are transparent unless the palette says otherwise.
    /// </summary>
    public static Sprite FromGrid(string name, IReadOnlyList<string> rows, IReadOnlyDictionary<char, Color> palette, float pixelsPerUnit = 16f)
    {
        if (rows.Count == 0)
        {
            throw new ArgumentException($"sprite '{name}' has no rows", nameof(rows));
        }

        var width = rows.Max(r => r.Length);
        var pixels = new byte[width * rows.Count * 4];
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[y];
            for (var x = 0; x < row.Length; x++)
            {
                var ch = row[x];
                if (!palette.TryGetValue(ch, out var color))
                {
                    if (ch is '.' or ' ')
                    {
                        continue;
                    }

                    throw new ArgumentException($"sprite '{name}' row {y} uses '{ch}', which its palette lacks", nameof(rows));
                }

                var i = ((y * width) + x) * 4;
                pixels[i] = ToByte(color.R);
                pixels[i + 1] = ToByte(color.G);
                pixels[i + 2] = ToByte(color.B);
                pixels[i + 3] = ToByte(color.A);
            }
        }

        return new Sprite(name, width, rows.Count, pixels, pixelsPerUnit);
    }

    /// <summary>Repeats a tile to fill a larger image (a tower panel of bricks, a band of lava).</summary>
    public static Sprite Tiled(string name, Sprite tile, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var from = (((y % tile.Height) * tile.Width) + (x % tile.Width)) * 4;
                Array.Copy(tile.Pixels, from, pixels, ((y * width) + x) * 4, 4);
            }
        }

        return new Sprite(name, width, height, pixels, tile.PixelsPerUnit);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
