using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Heads-up display pieces and the lock on closed level slots.</summary>
public static class HudArt
{
    /// <summary>A life in the lives counter, 11×10.</summary>
    public static Sprite Heart { get; } = PixelArt.Grid(
        "hud-heart",
        ".kkk...kkk.",
        "krrrk.krrrk",
        "krwrrkrrrRk",
        "kwrrrrrrrRk",
        "krrrrrrrRRk",
        ".krrrrrRRk.",
        "..krrrRRk..",
        "...krRRk...",
        "....kRk....",
        ".....k.....");

    /// <summary>The score bar's rim around its dark track, 64×12; the fill goes on top at (2, 2).</summary>
    public static Sprite ScoreBarFrame { get; } = PixelArt.Grid(
        "hud-bar-frame",
        "...kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk...",
        ".kkwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwkk.",
        ".kwkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkwk.",
        "kWkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkWk",
        "kWddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddWk",
        "kWddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddWk",
        "kWddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddWk",
        "kWddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddWk",
        "kWddddddddddddddddddddddddddddddddddddddddddddddddddddddddddddWk",
        ".kgddddddddddddddddddddddddddddddddddddddddddddddddddddddddddgk.",
        ".kkggggggggggggggggggggggggggggggggggggggggggggggggggggggggggkk.",
        "...kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk...");

    /// <summary>The score bar's fill, 60×8, shown cropped from the right.</summary>
    public static Sprite ScoreBarFill { get; } = PixelArt.Grid(
        "hud-bar-fill",
        "hhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhhh",
        "yyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyy",
        "yyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyy",
        "yyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyy",
        "oooooooooooooooooooooooooooooooooooooooooooooooooooooooooooo",
        "oooooooooooooooooooooooooooooooooooooooooooooooooooooooooooo",
        "OOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOO",
        "OOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOOO");

    /// <summary>A padlock, 16×16.</summary>
    public static Sprite Lock { get; } = PixelArt.Grid(
        "lock",
        "................",
        ".....kkkkkk.....",
        "....kWwwwwWk....",
        "...kWkkkkkkgk...",
        "...kWk....kgk...",
        "...kgk....kGk...",
        "..kkkkkkkkkkkk..",
        "..khhyyyyyyyok..",
        "..kyyyykkyyyok..",
        "..kyyyykkyyyOk..",
        "..kyyyykkyyyOk..",
        "..kyyyyyyyyyOk..",
        "..koooooooooOk..",
        "..kOOOOOOOOOOk..",
        "..kkkkkkkkkkkk..",
        "................");
}
