using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The game's icon, from its own pixel art: the climber standing on a ledge against the tower's bricks,
/// 32×32, and the same scaled pixel by pixel to the sizes a desktop asks for.
/// </summary>
public static class IconArt
{
    public const int Size = 32;

    public static Sprite Icon { get; } = Compose(
        "icon",
        (TowerArt.Bricks, 0, 0),
        (TowerArt.Ledge, 0, 24),
        (TowerArt.Ledge, 16, 24),
        (ClimberArt.Idle[0], 8, 4));

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels, each taken from the nearest pixel of the 32 × 32 one.</summary>
    public static Sprite At(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var source = Icon.Pixels;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var from = ((y * Size / size * Size) + (x * Size / size)) * 4;
                Array.Copy(source, from, rgba, ((y * size) + x) * 4, 4);
            }
        }

        return new Sprite($"icon-{size}", size, size, rgba);
    }

    /// <summary>Sprites laid over each other in order at their top-left pixels; see-through pixels let the lower ones show.</summary>
    private static Sprite Compose(string name, params (Sprite Sprite, int Left, int Top)[] layers)
    {
        var rgba = new byte[Size * Size * 4];
        foreach (var (sprite, left, top) in layers)
        {
            for (var y = 0; y < sprite.Height; y++)
            {
                for (var x = 0; x < sprite.Width; x++)
                {
                    var (tx, ty) = (left + x, top + y);
                    var from = ((y * sprite.Width) + x) * 4;
                    if (tx < Size && ty < Size && sprite.Pixels[from + 3] > 0)
                    {
                        Array.Copy(sprite.Pixels, from, rgba, ((ty * Size) + tx) * 4, 4);
                    }
                }
            }
        }

        return new Sprite(name, Size, Size, rgba);
    }
}
