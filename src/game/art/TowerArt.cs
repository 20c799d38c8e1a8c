using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The tower's stonework, kept light and grey so the theme tint at run time decides its colour.
/// </summary>
public static class TowerArt
{
    private static readonly string[] BrickRows =
    [
        "wwwwwwwwwwwwwwwgwwwwwwwwwwwwwwwg",
        "wWWWWWWWWgWWWWWgwWWWWWWWWWWgWWWg",
        "wgWWWWWWWWWWWWWgwgWWWWWWWWWWWWWg",
        "wWWWWWWWWWWWWWWgwWWWWWWWWWWWWWgg",
        "wWWWWWgWWWWgWWWgwWWWWWWWWWWWWWWg",
        "wWWWWWWWWWWWWWWgwWWWWWWWWWWWWWWg",
        "gggWWWWWWWggWgWgWggWgWWgggWgWWWg",
        "gggggggggggggggggggggggggggggggg",
        "wwwwwwwgwwwwwwwwwwwwwwwgwwwwwwww",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWWWWWWW",
        "WWWWWWWgwWWWWWWWWWWWWWggwWWWWWWW",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWgWWWWW",
        "WWWWWWWgwWWWWWWWWWWWWgWgwWWWWWWW",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWWgWgWW",
        "WWWWWWgggWgWWgWggWgWWgWggggWWgWg",
        "gggggggggggggggggggggggggggggggg",
        "wwwwwwwwwwwwwwwgwwwwwwwwwwwwwwwg",
        "wgWWWWWWWWgWWWWgwWWWWWWWWWWWWWWg",
        "wWWWWWWWWWWWWWWgwWWWWWWWWWgWWWWg",
        "wWWWWWWWWWWWWWWgwWWWWWWWgWWWWWWg",
        "wWWWWWWWWWWWWWWgwWWWWWWWWWWgWWWg",
        "wWWWWWWWWWWWWWWgwWgWWWWWWWWWWWWg",
        "gWgWgggWWgWWggWggWgWgWgWgWgWggWg",
        "gggggggggggggggggggggggggggggggg",
        "wwwwwwwgwwwwwwwwwwwwwwwgwwwwwwww",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWWWWWWg",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWWWWWWW",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWWWWWWW",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWgWWWWW",
        "WWWWWWWgwWWWWWWWWWWWWWWgwWWWWWWW",
        "gWWWWgWggWWggWgggggWgWWgWWgggWgg",
        "gggggggggggggggggggggggggggggggg",
    ];

    private static readonly string[] Crack =
    [
        ".....G..",
        "....G...",
        "....GG..",
        ".....G..",
        "......GG",
        ".......G",
        "......G.",
    ];

    private static readonly string[] Moss =
    [
        "....lllel.lel...................",
        "...leeeeeeeeeel....leel.........",
        "....eEeEeeEeEe....leEEel........",
        ".....E.e.Ee..E.....eeE..........",
        ".......e..E.........E...........",
        ".......E....................el..",
        "................................",
        "................................",
        "...................leeeel..lleel",
        "..................eeEeEEeeeeEEee",
        "...................E.e.E.eE..E..",
        ".....................E......e...",
    ];

    private static readonly string[] WindowArch =
    [
        ".....kkkkk.....",
        "...kkwwwwwkk...",
        "..kwwkkkkkwgk..",
        ".kwkkkkGkkkkgk.",
        ".kwkdkkGkkkkgk.",
        "kwkkkdkGkkkkkgk",
        "kwkkkkdGkkkkkgk",
        "kwkkkkkGkkkkkgk",
        "kwkkkkkGkkkkkgk",
        "kwGGGGGGGGGGGgk",
        "kwkkkkkGkdkkkgk",
        "kwkkkkkGkkdkkgk",
        "kwkkkkkGkkkdkgk",
        "kwkkkkkGkkkkkgk",
        "kwkkkkkGkkkkkgk",
        "kwkkkkkGkkkkkgk",
        "kwwwwwwwwwwwwwk",
        "kgggggggggggggk",
        "kkkkkkkkkkkkkkk",
    ];

    private static readonly string[] CrackedRows = PixelArt.Overlay(BrickRows, Crack, 18, 9);

    private static readonly string[] MossyRows = PixelArt.Overlay(BrickRows, Moss, 0, 15);

    private static readonly string[] WindowRows = PixelArt.Overlay(BrickRows, WindowArch, 8, 6);

    // Which tile goes where on a panel: b plain, c cracked, m mossy, w window. Fixed, so every panel looks alike.
    private static readonly string[] PanelMap =
    [
        "bbbbb",
        "bwbcb",
        "bbmbb",
        "cbbbw",
        "bbbmb",
        "bwbbb",
        "bbcbb",
        "mbbwb",
        "bbbbc",
        "bcbbb",
    ];

    private static readonly string[] Stone =
    [
        "...kkkkk....",
        "..kwwWWWkk..",
        ".kwWWWWWWgk.",
        "kwWWWWWWWggk",
        "kWWWWWWWWggk",
        "kWWWWWWWgggk",
        "kgWWWWWggGGk",
        ".kggggggGGk.",
        "..kkGGGGkk..",
        "....kkkk....",
    ];

    /// <summary>Running-bond bricks, 32×32; tiles seamlessly both ways.</summary>
    public static Sprite Bricks { get; } = PixelArt.Grid("bricks", BrickRows);

    /// <summary>The brick tile with a crack, 32×32.</summary>
    public static Sprite BricksCracked { get; } = PixelArt.Grid("bricks-cracked", CrackedRows);

    /// <summary>The brick tile with moss in its joints, 32×32.</summary>
    public static Sprite BricksMossy { get; } = PixelArt.Grid("bricks-mossy", MossyRows);

    /// <summary>The brick tile with an arched window, 32×32.</summary>
    public static Sprite BricksWindow { get; } = PixelArt.Grid("bricks-window", WindowRows);

    /// <summary>
    /// One tower panel, 160×314 (10 × 19.65 units): a two-pixel course line on top, then whole rows of
    /// bricks ending on a joint, so panels stacked end to end meet at a clean seam.
    /// </summary>
    public static Sprite Panel { get; } = PixelArt.Grid(
        "tower-panel",
        [
            new string('G', 160),
            new string('g', 160),
            .. PixelArt.TileMap(PanelMap, new Dictionary<char, string[]> { ['b'] = BrickRows, ['c'] = CrackedRows, ['m'] = MossyRows, ['w'] = WindowRows }).Take(312),
        ]);

    /// <summary>A stone slab to stand on, 16×8; tiles horizontally.</summary>
    public static Sprite Ledge { get; } = PixelArt.Grid(
        "ledge",
        "kkkkkkkkkkkkkkkk",
        "wwwwwwwwwwwwwwww",
        "WWWWWWWWWWWWWWWG",
        "gGggGggggggggggG",
        "gggggggggggGggGG",
        "GGGGGGGGGGGGGGGG",
        "dddddddddddddddd",
        "kkkkkkkkkkkkkkkk");

    /// <summary>A piece of the side wall column, 16×16; tiles vertically.</summary>
    public static Sprite SideWall { get; } = PixelArt.Grid(
        "side-wall",
        "kwwwwwwwwwwwwwwk",
        "kwWgWWWWWWWWWgGk",
        "kwWgWWgWWWWWWgGk",
        "kwWWWWWWWWWWggGk",
        "kwgWWWWWWWWWWgGk",
        "kwgggWWgWWWWWgGk",
        "kwWWWWWWWgWWWgGk",
        "kwgWWWWWWWWWWgGk",
        "kwWWgWWWWWWWggGk",
        "kwWgWWWWgWWWWgGk",
        "kwWWWWWWWWWWWgGk",
        "kwWWWWWWWWWWggGk",
        "kwWWWWWWWgWWWgGk",
        "kwWWWWWWWWWgggGk",
        "kwWWWWWWWWWWWgGk",
        "kGGGGGGGGGGGGGGk");

    /// <summary>Loose stones to dot over the bricks, 12×10: round, flat, a pair, cracked, mossy.</summary>
    public static IReadOnlyList<Sprite> Stones { get; } = PixelArt.Frames(
        "stone",
        Stone,
        [
            "............",
            "............",
            "...kkkkkkk..",
            ".kkwwWWWWWk.",
            "kwwWWWWWWWgk",
            "kWWWWWWWWggk",
            "kgWWWWWWggGk",
            "kGgggggggGGk",
            ".kkkkkkkkkk.",
            "............",
        ],
        [
            "..kkkk......",
            ".kwWWgk.....",
            "kwWWWggk....",
            "kWWWWggk.kk.",
            "kWWWggGkkwgk",
            "kgWggGkkwWgk",
            "kGgggGkkWWgk",
            ".kGGGk.kgGGk",
            "..kkk...kkk.",
            "............",
        ],
        PixelArt.Overlay(Stone, ["......G", ".......G", "......G", ".....GG", ".......G", "........G"], 0, 1),
        PixelArt.Overlay(Stone, ["...lllee", "..leeeEeEe", ".eEeE...eEe", "..E.......E"], 0, 1));
}
