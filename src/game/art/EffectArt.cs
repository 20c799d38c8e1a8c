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
