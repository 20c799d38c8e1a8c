using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The tower's spiders: the crawling bot on the ledges and the spider that hangs on a thread.</summary>
public static class SpiderArt
{
    private static readonly string[] CrawlerA =
    [
        "......kkkk......",
        "....kkWWgGkk....",
        "...kWwggggGGk...",
        ".k.kWgggggggk.k.",
        "k.kkggkrkrkgkk.k",
        "kk.kgGkrkrkGk.kk",
        ".kkkGGGkkGGGkkk.",
        "..kkkkGGGGkkkk..",
        ".k..k.kkkk.k..k.",
        "k...k......k...k",
    ];

    private static readonly string[] CrawlerB =
    [
        "......kkkk......",
        "....kkWWgGkk....",
        "...kWwggggGGk...",
        "...kWgggggggk...",
        ".kkkggkrkrkgkkk.",
        "k.kkgGkrkrkGkk.k",
        "kkkkGGGkkGGGkkkk",
        "..kkkkGGGGkkkk..",
        "..k.k.kkkk.k.k..",
        ".k..k......k..k.",
    ];

    // A cracked dome, a dimmed eye and a wisp of smoke, laid over either walk frame.
    private static readonly string[] Damage =
    [
        "...........g.y..",
        "......k...g.....",
        ".....kk.........",
        "......k.k.......",
        ".......R.R......",
        ".......R........",
    ];

    // Left halves: the hanging spider is drawn face on, so each row mirrors itself.
    private static readonly string[] HangingA =
    [
        ".......k",
        ".kk...kP",
        "k..k.kPp",
        "k...kPpm",
        "..kkkPpp",
        ".k..kPPp",
        "k....kPP",
        "...kkkkk",
        "..k.kwkP",
        ".k..kkPP",
        "k...kkPk",
        "k..k..kk",
        "..k.....",
        ".k......",
    ];

    private static readonly string[] HangingB =
    [
        ".......k",
        "......kP",
        ".kk..kPp",
        "k..kkPpm",
        "k...kPpp",
        "..kkkPPp",
        ".k...kPP",
        "k..kkkkk",
        "..k.kwkP",
        ".k..kkPP",
        ".k..kkPk",
        "k..k..kk",
        "k.k.....",
        "........",
    ];

    private static readonly string[] FallingA =
    [
        "k...k...",
        "k...k..k",
        ".k..k.k.",
        ".k.k..k.",
        "..kk.kkP",
        "...kkPpm",
        "..kkkPpp",
        ".k..kPPp",
        "k....kPP",
        "....kkkk",
        "....kwkP",
        "....kkPP",
        ".....kPk",
        "......kk",
    ];

    private static readonly string[] FallingB =
    [
        "........",
        ".k...k..",
        "k...k..k",
        "k..k..k.",
        ".kkk.kkP",
        "...kkPpm",
        ".kkkkPpp",
        "k...kPPp",
        "....kkPP",
        "....kkkk",
        "....kwkP",
        "....kkPP",
        ".....kPk",
        "......kk",
    ];

    /// <summary>The crawling bot, 16×10, two walk frames.</summary>
    public static IReadOnlyList<Sprite> CrawlerWalk { get; } = PixelArt.Frames("crawler-walk", CrawlerA, CrawlerB);

    /// <summary>The crawling bot after one hit, 16×10, two walk frames.</summary>
    public static IReadOnlyList<Sprite> CrawlerDamaged { get; } = PixelArt.Frames(
        "crawler-damaged",
        PixelArt.Overlay(CrawlerA, Damage, 0, 0),
        PixelArt.Overlay(CrawlerB, Damage, 0, 0));

    /// <summary>The spider hanging on its thread (attached at the top centre), 16×14, two frames.</summary>
    public static IReadOnlyList<Sprite> Hanging { get; } = PixelArt.Frames(
        "spider-hanging", PixelArt.Symmetric(HangingA), PixelArt.Symmetric(HangingB));

    /// <summary>The spider dropping with its legs up, 16×14, two frames.</summary>
    public static IReadOnlyList<Sprite> Falling { get; } = PixelArt.Frames(
        "spider-falling", PixelArt.Symmetric(FallingA), PixelArt.Symmetric(FallingB));

    /// <summary>A 2×16 piece of silk, tiled or stretched along the thread.</summary>
    public static Sprite WebThread { get; } = PixelArt.Grid(
        "web-thread",
        "w5", "W5", "W5", "w6", "W5", "W5", "W5", "W5", "w6", "W5", "W5", "W5", "w5", "W5", "W5", "W5");

    /// <summary>The flame that burns a shot spider, 16×24, two frames.</summary>
    public static IReadOnlyList<Sprite> Flame { get; } = PixelArt.Frames(
        "spider-flame",
        [
            ".........r......",
            "........rr......",
            "........rr......",
            "........rr......",
            ".......rrr......",
            ".....r.rorr.....",
            ".....rrroor.....",
            ".....rooyor.....",
            "...r.royyor.....",
            "..rr.royyor.....",
            "..rrrroyyorr....",
            "..roooyyyyorr...",
            "..royyyhhyyorr..",
            ".rroyyhhhhyyor..",
            ".royyhhhhhyyor..",
            ".royyhhhhhyyorr.",
            ".royyhhhhhhyyor.",
            ".royyhhhhhhyyor.",
            ".royyhhhhhhyyor.",
            ".royyyyhhyyyyor.",
            ".rrooyyyyyyoorr.",
            "..rrrooyyoorrr..",
            "....rrroorrr....",
            "......roor......",
        ],
        [
            "........r.......",
            "........r.......",
            "........rr......",
            "......rrrr......",
            "......roorr.....",
            ".....rroyor.....",
            ".....royyor.....",
            "....rroyyor.....",
            "....royyyor.....",
            "....royyyor.....",
            "...rroyyyor.r...",
            "...royyyyorrr...",
            "...royyhyyoorr..",
            "..rroyyhhyyyor..",
            "..royyhhhhyyor..",
            "..royyhhhhyyor..",
            ".rroyyhhhhyyor..",
            ".royyhhhhhyyor..",
            ".royyhhhhhyyor..",
            ".royyyyhhyyyorr.",
            ".rrooyyyyyyoorr.",
            "..rrrooyyoorrr..",
            "....rrroorrr....",
            "......roor......",
        ]);
}
