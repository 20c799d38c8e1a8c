using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The extra life: a heart and the soft ring that pulses behind it.</summary>
public static class PickupArt
{
    /// <summary>16×14.</summary>
    public static Sprite Heart { get; } = PixelArt.Grid(
        "life-heart",
        "..kkkk....kkkk..",
        ".krrrrk..krrrrk.",
        "krrwwrrkkrrrrrrk",
        "krwwrrrrrrrrrrRk",
        "krwrrrrrrrrrrrRk",
        "krrrrrrrrrrrrRRk",
        ".krrrrrrrrrrRRk.",
        ".krrrrrrrrrRRRk.",
        "..krrrrrrrRRRk..",
        "...krrrrrRRRk...",
        "....krrrRRRk....",
        ".....krRRRk.....",
        "......kRRk......",
        ".......kk.......");

    /// <summary>A white haze ring, 20×20, meant to be tinted and scaled.</summary>
    public static Sprite GlowRing { get; } = PixelArt.Grid(
        "life-glow",
        ".......555555.......",
        ".....5566666655.....",
        "...55667777776655...",
        "..5567777777777655..",
        "..5677766556677765..",
        ".56776655..55667765.",
        ".567765......567765.",
        "567765........567765",
        "567765........567765",
        "56775..........57765",
        "56775..........57765",
        "567765........567765",
        "567765........567765",
        ".567765......567765.",
        ".56776655..55667765.",
        "..5677766556677765..",
        "..5567777777777655..",
        "...55667777776655...",
        ".....5566666655.....",
        ".......555555.......");
}
