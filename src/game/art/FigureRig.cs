namespace TowerClimb.Game;

/// <summary>
/// A side-view character cut into a head, a torso and leg poses stacked top to bottom, so its idle,
/// walk and jump frames share one head and one body instead of repeating them.
/// </summary>
public sealed class FigureRig
{
    public required string[] Head { get; init; }

    public required string[] Torso { get; init; }

    /// <summary>The torso with the front arm raised, for the jump.</summary>
    public required string[] TorsoReaching { get; init; }

    public required string[] LegsStanding { get; init; }

    /// <summary>Legs apart, near leg ahead; the shaded ('N') leg is the far one.</summary>
    public required string[] LegsStride { get; init; }

    /// <summary>Legs passing each other.</summary>
    public required string[] LegsPassing { get; init; }

    public required string[] LegsTucked { get; init; }

    /// <summary>Standing, then the head dipped a pixel onto the shoulders: a breath.</summary>
    public string[][] IdleFrames =>
    [
        Stack(Torso, LegsStanding),
        PixelArt.Overlay([.. PixelArt.Blank(Head[0].Length, Head.Length + 1), .. Torso.Skip(1), .. LegsStanding], Head, 0, 1),
    ];

    /// <summary>Stride, pass, then the same with the legs' shades swapped so the other leg leads.</summary>
    public string[][] WalkFrames =>
    [
        Stack(Torso, LegsStride),
        Stack(Torso, LegsPassing),
        Stack(Torso, PixelArt.Recolor(LegsStride, "nN", "Nn")),
        Stack(Torso, PixelArt.Recolor(LegsPassing, "nN", "Nn")),
    ];

    public string[] JumpFrame => Stack(TorsoReaching, LegsTucked);

    private string[] Stack(string[] torso, string[] legs) => [.. Head, .. torso, .. legs];
}
