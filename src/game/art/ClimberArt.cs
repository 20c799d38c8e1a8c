using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The tower climber, facing right (the game mirrors it), 16×20 px.</summary>
public static class ClimberArt
{
    private static readonly string[] Head =
    [
        ".....kkkkkk.....",
        "....krrrrrrk....",
        "...krrrrrrwrk...",
        "...krrrrrrrrk...",
        "...kRRRRRRRRRRRk",
        "...kNssssskkkkk.",
        "...kNsSssksk....",
        "...kSsssssssk...",
        "....kSssssk.....",
    ];

    private static readonly string[] Torso =
    [
        "....kbbbbbbk....",
        "...kbbbbBbbbk...",
        "...kbbbbBbbbk...",
        "...kbbbksskbk...",
        "...kNNNNNNNNk...",
    ];

    private static readonly string[] TorsoReaching =
    [
        "....kbbbbbbkssk.",
        "...kbbbbbbbbBk..",
        "...kbbbbbbbbk...",
        "...kbbbbbbbbk...",
        "...kNNNNNNNNk...",
    ];

    private static readonly string[] LegsStanding =
    [
        "....knnnknnnk...",
        "....knnnknnnk...",
        "....knnnknnnk...",
        "....kdddkdddk...",
        "....kdddkddddk..",
        "....kkkkkkkkkk..",
    ];

    private static readonly string[] LegsStride =
    [
        "....kNNNnnnnk...",
        "...kNNNkknnnk...",
        "..kNNNk..knnnk..",
        "..kddk....kdddk.",
        ".kdddk....kddddk",
        ".kkkkk....kkkkkk",
    ];

    private static readonly string[] LegsPassing =
    [
        "....kNNNnnnnk...",
        "....kNNNknnnk...",
        "....kNNkknnnk...",
        "....kddk.kdddk..",
        "...kdddk.kddddk.",
        "...kkkkk.kkkkkk.",
    ];

    private static readonly string[] LegsTucked =
    [
        "....knnnnnnnk...",
        "...kNNNNknnnnk..",
        "..kdddk.knnnk...",
        "..kdddk.kdddk...",
        "..kkkkk.kddddk..",
        "........kkkkkk..",
    ];

    public static IReadOnlyList<Sprite> Idle { get; } = PixelArt.Frames(
        "climber-idle",
        Body(Torso, LegsStanding),
        PixelArt.Overlay([.. PixelArt.Blank(Head[0].Length, Head.Length + 1), .. Torso.Skip(1), .. LegsStanding], Head, 0, 1));

    public static IReadOnlyList<Sprite> Walk { get; } = PixelArt.Frames(
        "climber-walk",
        Body(Torso, LegsStride),
        Body(Torso, LegsPassing),
        Body(Torso, SwapLegShades(LegsStride)),
        Body(Torso, SwapLegShades(LegsPassing)));

    public static Sprite Jump { get; } = PixelArt.Grid("climber-jump", Body(TorsoReaching, LegsTucked));

    /// <summary>Flames laid over the climber while it burns, 16×16.</summary>
    public static Sprite BodyFire { get; } = PixelArt.Grid(
        "climber-body-fire",
        "..........r.....",
        "..........rr....",
        "....r...r.rr....",
        "....rr.rr.rrr...",
        "..o.oo.oo.oyo.o.",
        ".oo.ooooo.oyooo.",
        ".oo.oyyyoooyyyo.",
        "oooooy44yyy44yo.",
        "oyyyy43344434yo.",
        "oy44433333334yo.",
        "oy43332222234yoo",
        "oy433222222334yo",
        "ooy4322222234yoo",
        ".oy4322222234yo.",
        ".oy4333333334yo.",
        ".oy4444444444yo.");

    private static string[] Body(string[] torso, string[] legs) => [.. Head, .. torso, .. legs];

    // The far leg is the shaded one; swapping shades swaps which leg leads.
    private static string[] SwapLegShades(string[] legs) =>
        legs.Select(r => new string(r.Select(c => c switch { 'N' => 'n', 'n' => 'N', _ => c }).ToArray())).ToArray();
}
