using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The burning band that creeps up the tower.</summary>
public static class DeathZoneArt
{
    /// <summary>The band's top edge, flames licking up, 16×12; tiles horizontally; two flicker frames.</summary>
    public static IReadOnlyList<Sprite> Edge { get; } = PixelArt.Frames(
        "zone-edge",
        [
            "..r.............",
            "..r.........r...",
            ".rrr........r...",
            ".ror.......rrr..",
            "rrorr..rr..ror..",
            "royor.rrrrrrorrr",
            "oyyorrroooooyooo",
            "yhhyoooyyyyyhyyy",
            "hhhhyyyhhhhhhhhh",
            "yyyyyyyyyyyyyyyy",
            "yyyyyyyyyyyyyyyy",
            "rrroyoooorrrrorr",
        ],
        [
            ".....r..........",
            ".....r..........",
            "....rrr...r.....",
            "rr..ror...r.....",
            "rr.rrorr.rrr..r.",
            "rrrroyorrrorr.rr",
            "ooooyhyoooyorrro",
            "yyyyhhhyyyhyoooy",
            "hhhhhhhhhhhhyyyh",
            "yyyyyyyyyyyyyyyy",
            "yyyyyyyyyyyyyyyy",
            "rrroyoooorrrrorr",
        ]);

    /// <summary>Dark crusted lava with glowing seams, 16×16; tiles both ways below the edge.</summary>
    public static Sprite Body { get; } = PixelArt.Grid(
        "zone-body",
        "rrroyoooorrrrorr",
        "RRRRryoorRRrryoR",
        "RRRRRyorrRRryryr",
        "RRRRRoorrRryrRro",
        "oRRRoyoyoryrRRRo",
        "orRooRRRryrRRRRR",
        "ryyoRRRRRorRRRRR",
        "RorRRRRRRroRRRRR",
        "RyrRRRRRRyoyoRRR",
        "yryoRRRRooRRoyor",
        "RRRrorRooRRRRRoy",
        "RRRRRoyyrRRRRRro",
        "RRRRRryooRRRRRrr",
        "RRRRRorRooRRRRor",
        "RRRRRoRRroorrRyr",
        "yorrorrRroooyyyy");

    /// <summary>Sparks flying out of the band, 16×16, three frames.</summary>
    public static IReadOnlyList<Sprite> Burst { get; } = PixelArt.Frames(
        "zone-burst",
        [
            "................",
            "................",
            "................",
            ".......hh.......",
            ".......hh.......",
            ".....h.yy.h.....",
            "......yhhy......",
            "...hhyhhhhyhh...",
            "...hhyhhhhyhh...",
            "......yhhy......",
            ".....h.yy.h.....",
            ".......hh.......",
            ".......hh.......",
            "................",
            "................",
            "................",
        ],
        [
            "................",
            "................",
            ".......yy.......",
            ".......oo.......",
            "....y..oo..y....",
            ".....o....o.....",
            "................",
            "..yoo......ooy..",
            "..yoo......ooy..",
            "................",
            ".....o....o.....",
            "....y..oo..y....",
            ".......oo.......",
            ".......yy.......",
            "................",
            "................",
        ],
        [
            ".......oo.......",
            ".......rr.......",
            ".......rr.......",
            "................",
            "....r......r....",
            "................",
            "................",
            "orr..........rro",
            "orr..........rro",
            "................",
            "................",
            "....r......r....",
            "................",
            ".......rr.......",
            ".......rr.......",
            ".......oo.......",
        ]);
}
