using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The one palette every sprite is drawn in: a letter is a colour and its uppercase twin, where it has one, the
/// darker shade; digits are the see-through glows; 'k' is the outline.
/// </summary>
public static class Palette
{
    public static IReadOnlyDictionary<char, Color> Colors { get; } = new Dictionary<char, Color>
    {
        ['k'] = Rgb(0x1a1524), // outline
        ['d'] = Rgb(0x3a3445),
        ['G'] = Rgb(0x5e5869),
        ['g'] = Rgb(0x8f8a9b),
        ['W'] = Rgb(0xc6c2cf),
        ['w'] = Rgb(0xf4f2f7),
        ['R'] = Rgb(0x7c1d2c),
        ['r'] = Rgb(0xd8383c),
        ['O'] = Rgb(0xb4501c),
        ['o'] = Rgb(0xf28a2a),
        ['y'] = Rgb(0xf9d23e),
        ['h'] = Rgb(0xfff4b0), // hot white-yellow
        ['N'] = Rgb(0x4b2d20),
        ['n'] = Rgb(0x8c5634),
        ['t'] = Rgb(0xc98d52),
        ['S'] = Rgb(0xc47e5e),
        ['s'] = Rgb(0xf4c09a),
        ['E'] = Rgb(0x23583a),
        ['e'] = Rgb(0x3f9c46),
        ['l'] = Rgb(0xa3d95c),
        ['B'] = Rgb(0x232f6e),
        ['b'] = Rgb(0x3d66cc),
        ['c'] = Rgb(0x78c6f0),
        ['i'] = Rgb(0xd6f1ff),
        ['P'] = Rgb(0x3f2462),
        ['p'] = Rgb(0x8050b4),
        ['m'] = Rgb(0xf07fae),
        ['1'] = Rgb(0xff9a3c, 0.15f), // orange glow, faint to strong
        ['2'] = Rgb(0xff9a3c, 0.3f),
        ['3'] = Rgb(0xff9a3c, 0.5f),
        ['4'] = Rgb(0xffd050, 0.75f),
        ['5'] = Rgb(0xffffff, 0.25f), // white haze, faint to strong
        ['6'] = Rgb(0xffffff, 0.5f),
        ['7'] = Rgb(0xffffff, 0.75f),
        ['x'] = Rgb(0x000000, 0.6f), // shade laid over a sprite
    };

    private static Color Rgb(int rgb, float alpha = 1f) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)MathF.Round(alpha * 255f));
}
