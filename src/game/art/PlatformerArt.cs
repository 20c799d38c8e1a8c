/*
 * Holds the side-view level's sprites as character grids and turns them into shared, read-only
 * sprites once, when the class is initialised. Simple pictures go straight to PixelArt.Grid, while
 * composed ones start from the private arrays, which are layered, mirrored or recoloured as text
 * first and only then become sprites. Static initialisers run from top to bottom, so a source
 * array has to stay above the properties that read it; below them it would still be null when they
 * run. PixelArt.Grid throws on rows of unequal width, and thrown here that surfaces as a type
 * initialisation failure that blocks the whole class, not just one sprite.
 */
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The side-view platformer's world: machinery, stonework, its spider and the pickups.</summary>
public static class PlatformerArt
{
    /// <summary>
    /// Lower layer of CrystalBlock, 32 rows of 32 characters with no '.' in it, so the finished
    /// block has no see-through pixels. Overlay works on a copy, so this array stays as written.
    /// CrystalMask reads only its width and height, to make a blank grid of the same size; resizing
    /// the block therefore resizes the mask too, but the offset (10, 8) is written out in both
    /// properties and would need changing in both to keep the crystal centred and the shade on top
    /// of it.
    /// </summary>
    private static readonly string[] Block =
    [
        "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk",
        "kwwwwwwwwwwwwwwwwwwwwwwwwwwwwwGk",
        "kwwwWWwWwwWwWWwWWWwWWWwWWWWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWgWWWWWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWgWWWWWWWWgGk",
        "kwWWWWWWWWWWWWgWWWWWWWWWWWWWWgGk",
        "kwwWWgWWWWWWWWWWWgWWWWWWWWWGWgGk",
        "kwwWWWWWWWWWWWWGWWWWWWgWWWWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWWWWgWWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWWWWWWggWgGk",
        "kwwWWWWgWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwWWWWWWWWWWgWWWWWWgWWWWWWWWWgGk",
        "kwWWgWWWWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwwWWWWWWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwwWWWWWWWWWWWWWWWWgWWWWWWgWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWWWggWWWWgGk",
        "kwWWWWWWWWWWWGWWWWWWWWWWgWWWWgGk",
        "kwWWWWWWWWWgWWWgWWWWgWWWWGWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwwWWWWWWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwwWWWWWWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwWWWWWWWWWWgWWWWWgWWWWWgWWWWgGk",
        "kwwWWWWWgWWWWWWWWWWWWWWWWWWWWgGk",
        "kwwWWWWWWWWWWWWWWWWWWgWWgWWWWgGk",
        "kwWWWWWWWWWWWWWWgWWWWWWWWWWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWWWWWWWWWgGk",
        "kwWWWWWWWWWWgWWWgWWWWWWWWWWWWgGk",
        "kwWWWWWWWWWWWWWWWWWWWWWWWWWgWgGk",
        "kwggggggggggggggggggggggggggggGk",
        "kGGGGGGGGGGGGGGGGGGGGGGGGGGGGGGk",
        "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk",
    ];

    /// <summary>
    /// Upper layer, 12 wide and 16 high, so the offset (10, 8) centres it on the 32×32 block: (32 -
    /// 12) / 2 = 10 and (32 - 16) / 2 = 8. The 'k' at column 5 of row 0 lands at (15, 8), while the
    /// '.' at column 0 leaves the stone at (10, 8) showing. CrystalMask is cut from this same
    /// array, dark edge included, so a change of shape here reaches both sprites. Keep the rows
    /// equal by hand: Overlay takes its width from the lower grid, so a short row here would pass
    /// the check in PixelArt.Grid unnoticed.
    /// </summary>
    private static readonly string[] Crystal =
    [
        ".....kk.....",
        "...kcccck...",
        "..kiccccBk..",
        "kiiiwcccBBBk",
        "kiiiwcbbBBBk",
        "kiiiwcbbBBBk",
        "kiiiwcbbBBBk",
        "kiiiccbbBBBk",
        "kiiiccbbBBBk",
        "kcccccbbBBBk",
        "kcccccbbBBBk",
        "kcccccbbBBBk",
        "kcccccbbBBBk",
        "..kcccbbBk..",
        "...kccbbk...",
        ".....kk.....",
    ];

    /// <summary>
    /// Lower layer of both DoorSwitch frames. Rows 0 to 7 are left empty because the eight-row
    /// Lever is laid there at (0, 0), and the 'kk' at columns 7 and 8 of row 8 is where either
    /// lever meets the base. Lever rows must be 16 wide like these, since mirroring sends column x
    /// to 15 - x: the knob at columns 1 to 4 moves to 11 to 14, and the lever's foot from 6 to 8
    /// moves to 7 to 9, still over the pivot. Only the lever is flipped, so the base keeps its
    /// light edge on the left in both frames.
    /// </summary>
    private static readonly string[] SwitchBase =
    [
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        ".......kk.......",
        "....kkkkkkkk....",
        "...kwWWWWWWgk...",
        "..kwWWWWWWWWgk..",
        "..kWWWWWWWWWgk..",
        "..kgggggggggGk..",
        "..kkkkkkkkkkkk..",
        "................",
    ];

    // The lever leaning left with a red knob; the switched-on lever is its mirror image with a green knob.
    private static readonly string[] Lever =
    [
        "................",
        "..kk............",
        ".krrk...........",
        ".krrk...........",
        "..kknk..........",
        "....knk.........",
        ".....knk........",
        "......knk.......",
    ];

    // Left halves of the spider, seen from above like the tower's.
    private static readonly string[] SpiderA =
    [
        "......kk",
        ".kk..kPp",
        "k..kkPpm",
        "k...kPpp",
        "..kkkPPp",
        ".k..kPPP",
        "k..kkkkk",
        "..k.kwkP",
        ".k..kkPP",
        "k..k.kkk",
        "k.k.....",
        "........",
    ];

    /// <summary>
    /// Second walk frame, index 1 of Spider. Symmetric appends each row reversed, so 8 columns
    /// become 16 and the last character is doubled at the centre: ".....kPp" becomes
    /// ".....kPppPk.....". The body in columns 5 to 7 matches SpiderA row for row and only the legs
    /// in columns 0 to 4 differ; the upper legs sit one row lower here, as ".kk" in row 1 of
    /// SpiderA is in row 2. Keep the body columns and the 12 rows the same in both halves, or the
    /// body will jump as the frames alternate. A half row one character short comes out two short
    /// and makes PixelArt.Grid throw.
    /// </summary>
    private static readonly string[] SpiderB =
    [
        "......kk",
        ".....kPp",
        ".kk.kPpm",
        "k..kkPpp",
        "k...kPPp",
        "..kkkPPP",
        ".k..kkkk",
        "k..kkwkP",
        "..k.kkPP",
        ".k...kkk",
        ".k......",
        "........",
    ];

    /// <summary>A brass gear, 24×24; the game turns it.</summary>
    public static Sprite Gear { get; } = PixelArt.Grid(
        "gear",
        ".........k....k.........",
        "......kkkkk..kkkkk......",
        ".....kkkkOkkkkOkkkk.....",
        "......kooOkkkkOOOk......",
        "......koookOOkOOOk......",
        "..k..kkkoooOOOOOkkk..k..",
        ".kkkkkkooOOOOOOOOkkkkkk.",
        ".kkyokooOooooOOOOOkOOkk.",
        ".kkyyooOoookkoOOOOOOOkk.",
        "kkyyyyOookkkkkkOOOOOOOkk",
        ".kkkkyOookk..kkoOOOkkkk.",
        "..kkyyOykk....kkoOOOkk..",
        "..kkyyOykk....kkoOOOkk..",
        ".kkkkyOyykk..kkooOokkkk.",
        "kkyyyyOyykkkkkkooOooOOkk",
        ".kkyyyyOyyykkoooOooookk.",
        ".kkyykyyOyyyyooOookookk.",
        ".kkkkkkyyOOOOOOookkkkkk.",
        "..k..kkkyyyyyyyokkk..k..",
        "......kyyykyykyyok......",
        "......kyyykkkkyyyk......",
        ".....kkkkykkkkykkkk.....",
        "......kkkkk..kkkkk......",
        ".........k....k.........");

    /// <summary>A soft orange glow, 24×24, pulsed by scale and alpha.</summary>
    public static Sprite Glow { get; } = PixelArt.Grid(
        "glow",
        "..........1.............",
        ".........11111111.......",
        ".....1111111111111......",
        "....1111111111111111....",
        "....11111222222111111...",
        "...111112222222221111...",
        "..11112222222222221111..",
        "..111222223333222221111.",
        ".1111222333333322221111.",
        ".1112223333343332222111.",
        "11112222334444333222111.",
        ".1112223344444433222111.",
        "11112223334444333222111.",
        ".11122233344443332221111",
        ".1112223333343332222111.",
        ".111122233333333222111..",
        ".111122223333232221111..",
        "..11112222222222221111..",
        "...1111222222222211111..",
        "....11111222222111111...",
        ".....11111111111111.....",
        "......111111111111......",
        ".......111111111........",
        "...........1.1..........");

    /// <summary>A stone block with a crystal set in its face, 32×32.</summary>
    public static Sprite CrystalBlock { get; } = PixelArt.Grid("crystal-block", PixelArt.Overlay(Block, Crystal, 10, 8));

    /// <summary>A shade over the crystal alone, 32×32, laid on the block when its crystal goes dark.</summary>
    public static Sprite CrystalMask { get; } = PixelArt.Grid(
        "crystal-mask", PixelArt.Overlay(PixelArt.Blank(Block[0].Length, Block.Length), PixelArt.Silhouette(Crystal, 'x'), 10, 8));

    /// <summary>A stone door in its frame, 32×64, with a glowing seal.</summary>
    public static Sprite Door { get; } = PixelArt.Grid(
        "stone-door",
        "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk",
        "kwwwwwwwwwGwwwwwwwwwwGwwwwwwwwwk",
        "kwWWWWWWWWGWWWWWWWWWWGWWWWWWWWgk",
        "kwWWWWWWWWGWWWWWWWWWWGWWWWWWWWgk",
        "kwgggWWWWWGWWWWWWWWWWGWWWWWWWWgk",
        "kwWWkkkkkkkkkkkkkkkkkkkkkkkkWWgk",
        "kwWWkGGGGGGGGGGGgGgGGGGGGGgkWWgk",
        "kGGGkGGGGGGGGGGGgGGGGGGGGGGkGGGk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGddddddddddddddddddddGkWWgk",
        "kGGGkGggggggggggggggggggggGkGGGk",
        "kwWWkGGGGGGGGGGGgGGGGGgGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGgGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGgGkWWgk",
        "kwWWkGGGGGGGGkkkkkkGGGGGGGGkWWgk",
        "kwWWkGGGGGGGkkcccckkGgGGGGGkWWgk",
        "kwWWkGGGGGGkkccBBcckkGGGGGGkWWgk",
        "kGGGkGGGGGkkcBBBBBBckkGGGGGkGGGk",
        "kwWWkGGGGGkccBccccBcckgGGGGkWWgk",
        "kwWWkGGGGGkcBBciicBBckGGGGGkWWgk",
        "kwWWkGGGGGkcBBciicBBckGGGGGkWWgk",
        "kwWWkGGGGGkccBccccBcckGGGGGkWWgk",
        "kwWWkGGGGGkkcBBBBBBckkGGGGGkWWgk",
        "kwWWkGGGGGGkkccBBcckkGGGGGGkWWgk",
        "kwWWkGGGGGGGkkcccckkGGGGGGGkWWgk",
        "kGGGkGGGGGGGGkkkkkkGGGGGGGGkGGGk",
        "kwWWkGGGGGGGGGGGgGGGGGGGgGGkWWgk",
        "kwWWkGGGGGGGGGGGgGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kGGGkGGGGGGGGGGddGGGGGGGGGGkGGGk",
        "kwWWkGddddddddddddddddddddGkWWgk",
        "kwWWkGggggggggggggggggggggGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGgGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kGGGkGGGGGGGGGGddGGGGGGGGGGkGGGk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGgkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGddddddddddddddddddddGkWWgk",
        "kwWWkGggggggggggggggggggggGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGgGGGkWWgk",
        "kGGGkGGGGGGGGGGddGGGGGGGGGGkGGGk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGgGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGgGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kwWWkGGGGGGGGGGddGGGGGGGGGGkWWgk",
        "kGGGkGGGGGGGGGGddGGGGGGGGGGkGGGk");

    /// <summary>The door's floor switch, 16×16: off (lever left, red), on (lever right, green).</summary>
    public static IReadOnlyList<Sprite> DoorSwitch { get; } = PixelArt.Frames(
        "door-switch",
        PixelArt.Overlay(SwitchBase, Lever, 0, 0),
        PixelArt.Overlay(SwitchBase, PixelArt.Recolor(PixelArt.MirrorX(Lever), "r", "e"), 0, 0));

    /// <summary>The wand that lets the hero shoot, 16×16.</summary>
    public static Sprite WeaponPickup { get; } = PixelArt.Grid(
        "weapon-pickup",
        "..........7.....",
        "......7..kkk....",
        ".........kick...",
        "........kciiwk..",
        ".......kbcccik.7",
        "........kbbcBk..",
        "........knkBk...",
        ".......knk.k....",
        "......knk.......",
        ".....knk........",
        "....knk.........",
        "...knk..........",
        "..knk...........",
        "..kk............",
        "................",
        "................");

    /// <summary>The platformer's spider, 16×12, two walk frames.</summary>
    public static IReadOnlyList<Sprite> Spider { get; } = PixelArt.Frames(
        "platform-spider", PixelArt.Symmetric(SpiderA), PixelArt.Symmetric(SpiderB));

    /// <summary>Cobbled ground, 16×16; tiles both ways.</summary>
    public static Sprite Ground { get; } = PixelArt.Grid(
        "ground",
        "gWWWWdddddgggggd",
        "ggggggddgggggggd",
        "gggggggggggggggg",
        "gggggggdggggggdg",
        "gggggddddGGGGGdg",
        "GGGGddWWgddGGddd",
        "dGGddgggggddgWWg",
        "gddgggggggdgWWWW",
        "ddgdggggggdggggg",
        "dgWddgggggdggggg",
        "dgggddGGdddggggg",
        "gggggdddgWddgggd",
        "gggggdgggggddGGd",
        "gggggdggggggdGdd",
        "GGGGGdggggggdddG",
        "ddddddggggdddgdd");

    /// <summary>A small cobweb, 32×32.</summary>
    public static Sprite Web { get; } = PixelArt.Grid(
        "web",
        "...............7................",
        "...............7................",
        ".............66766..............",
        "..........666..7..666...........",
        "........66.....7.....66.........",
        ".....766.......7.......667......",
        ".....67.......676.......76......",
        ".....6.7....66.7.66....7.6......",
        "....6...7666...7...6667...6.....",
        "....6...67.....7.....76...6.....",
        "...6....6.7....7....7.6....6....",
        "...6....6..7.66766.7..6....6....",
        "...6...6....7..7..7....6...6....",
        "..6....6...6.7.7.7.6...6....6...",
        "..6...6....6..777..6....6...6...",
        "7777777777777777777777777777777.",
        "..6...6....6..777..6....6...6...",
        "..6....6...6.7.7.7.6...6....6...",
        "...6...6....7..7..7....6...6....",
        "...6....6..7.66766.7..6....6....",
        "...6....6.7....7....7.6....6....",
        "....6...67.....7.....76...6.....",
        "....6...7666...7...6667...6.....",
        ".....6.7....66.7.66....7.6......",
        ".....67.......676.......76......",
        ".....766.......7.......667......",
        "........66.....7.....66.........",
        "..........666..7..666...........",
        ".............66766..............",
        "...............7................",
        "...............7................",
        "................................");
}
