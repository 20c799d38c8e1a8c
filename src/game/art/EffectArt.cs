using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Shots and blasts shared by the tower and the platformer.</summary>
public static class EffectArt
{
    /// <summary>The two frames of a shot flying right; the platformer hero's bolt is the same shape in blue.</summary>
    internal static readonly string[][] FireballFrames =
    [
        ["...rrrr.", ".rrooyyr", "roooyhhy", ".rooyhhy", "..rrooyr", "....rrr."],
        ["....rrr.", "rrrooyyr", ".rooyhhy", "roooyhhy", ".rrrooyr", "...rrrr."],
    ];

    /// <summary>The climber's fireball, flying right, 8×6, two flickering frames.</summary>
    public static IReadOnlyList<Sprite> Fireball { get; } = PixelArt.Frames("fireball", FireballFrames);

    /// <summary>The soft halo round a flying fireball, 14×10, see-through orange.</summary>
    public static Sprite FireballGlow { get; } = PixelArt.Grid(
        "fireball-glow",
        "....111111....",
        "..1122222211..",
        ".122333333221.",
        "12233444433221",
        "12334444443321",
        "12334444443321",
        "12233444433221",
        ".122333333221.",
        "..1122222211..",
        "....111111....");

    /// <summary>The fading streak behind a fireball flying right, 16×6: hot at its right end, gone at its left.</summary>
    public static Sprite FireballTail { get; } = PixelArt.Grid(
        "fireball-tail",
        "..........112233",
        "......1122334444",
        "..11122333444oyy",
        "..11122333444oyy",
        "......1122334444",
        "..........112233");

    /// <summary>The sign that a threat is coming from out of sight, 11×10: a yellow triangle with "!".</summary>
    public static Sprite Incoming { get; } = PixelArt.Grid(
        "incoming",
        ".....k.....",
        "....kyk....",
        "....yyy....",
        "...yykyy...",
        "...yykyy...",
        "..yyykyyy..",
        "..yyykyyy..",
        ".yyyyyyyyy.",
        "kyyyykyyyyk",
        "kkkkkkkkkkk");

    /// <summary>A blast, 20×20: flash, fireball, break-up, smoke.</summary>
    public static IReadOnlyList<Sprite> Explosion { get; } = PixelArt.Frames(
        "explosion",
        [
            "....................",
            "....................",
            "....................",
            "....................",
            "....................",
            ".......oooooo.......",
            "......oyyyyyyo......",
            ".....oyyhhhyyyo.....",
            ".....oyhhhhhyyo.....",
            ".....oyhhhhhhyo.....",
            ".....oyhhhhhhyo.....",
            ".....oyyhhhhhyo.....",
            ".....oyyyyhhyyo.....",
            "......oyyyyyyo......",
            ".......oooooo.......",
            "....................",
            "....................",
            "....................",
            "....................",
            "....................",
        ],
        [
            "....................",
            "........rrrr........",
            ".......rooyorrr.....",
            ".....rrryhhyooor....",
            "....roooyhhyoyyor...",
            "...royyyooyoyhyyor..",
            "..royhhyyyyyhhhyor..",
            "..rooyhhyyhyyhhyor..",
            "...royhyhhhyyyyyoor.",
            "...royyyhhhhyyyhhyr.",
            "...rooyyhhhhhyyhhyr.",
            "...royyyhhhhyyyyyor.",
            "..royhhyyyyyyhyyor..",
            "..royhhhyoyyyhhyor..",
            "..royyhhooyoyhhyor..",
            "...roooooooooyyor...",
            "....rooorrrrroor....",
            ".....rrr.....rr.....",
            "....................",
            "....................",
        ],
        [
            "........RrgR........",
            "....RR.RrorgRRRRR...",
            "..RRggRgoyyogrrrgR..",
            ".RgrgrrgroorgoooorR.",
            ".RroyoorrrogryooorgR",
            "RrroyyorrrorroyyyogR",
            "RrryyyoooyooooyyorgR",
            ".RoooooooyyoooooogR.",
            "RrorrrroyyyoooooorgR",
            "goyyrooyyyyyyoroyyog",
            "gryyrryyyyyyooooyyog",
            "RroogoryyyyyyoorrrgR",
            "RgooooroyyoooorogrR.",
            "RgooyyoooooooooorgR.",
            "RrooyyorororryyyoogR",
            "RrryyoogrorgooyyyogR",
            "RgoooorroyyrgryoorR.",
            ".RggrrrgoyyogrrrggR.",
            "..RRRRRRroooRRrgRR..",
            "........RggR..RR....",
        ],
        [
            ".........GG.........",
            "....GG..Gggg........",
            "..GGgGGGgWWg.GGgG...",
            "..GgWggGGggGGggggG..",
            ".GGWWWWgGGG.ggWWgg..",
            ".GGgWWgGG...GgWWgG..",
            "..gggggG....GggggG..",
            "..GGggGG.....GGGG...",
            ".Gg.GG...gG.....GgGG",
            "ggWG....GgWG....ggWg",
            "GgWG....GWWg....Gggg",
            ".GG......Gg...GGGgGG",
            "..GGGG......GGgggG..",
            ".GggggG.....GggggG..",
            ".GgWWgG....GggWWggG.",
            ".ggWWgG..GGGggWWWgG.",
            ".GggggG.gggGGggWgG..",
            "..GGGG..gWWgGGgggG..",
            "........GggG..GG....",
            ".........GG.........",
        ]);
}
