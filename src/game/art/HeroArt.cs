/*
 * Supplies the platformer hero's idle, run and jump sprites and its bolt. The figure comes from
 * text strips that a FigureRig stacks into frames, while the bolt reuses EffectArt's fireball rows
 * with r, o, y and h replaced by B, b, c and i, so reshaping that fireball reshapes this one too.
 * The rig must stay above the properties that read it.
 */
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The platformer's hero in a green hood, facing right (the game mirrors it), 14×18 px.</summary>
public static class HeroArt
{
    /// <summary>
    /// Strips are 14 columns wide and stack to 9 + 5 + 4 = 18 rows; the legs are two rows shorter
    /// than the climber's, which the rig allows because it takes its sizes from the strips.
    /// </summary>
    private static readonly FigureRig Rig = new()
    {
        Head =
        [
            "...kkkkk......",
            "..keeeeekk....",
            ".keleeeeeek...",
            ".kleeeeeeeek..",
            "kEeeekkkkkek..",
            "kEeeknssssskk.",
            "kEeeknsssksk..",
            ".kEeknssssssk.",
            "..kkkkSsssskk.",
        ],

        Torso =
        [
            "...kEeekkkk...",
            "..kEeeeeeek...",
            "..kEeeeskek...",
            "..kEeeessk....",
            "..knnnnyknk...",
        ],

        TorsoReaching =
        [
            "...kEeekkksk..",
            "..kEeeeeeekk..",
            "..kEeeeeeek...",
            "..kEeeeeek....",
            "..knnnnyknk...",
        ],

        LegsStanding =
        [
            "...knnkknnk...",
            "...kNNk.kNNk..",
            "...kNNk.kNNNk.",
            "...kkkk.kkkkk.",
        ],

        LegsStride =
        [
            "...knnnnnnk...",
            "..kNNk..knnk..",
            ".kNNk....knnk.",
            ".kkk......kkkk",
        ],

        LegsPassing =
        [
            "...knnnnnk....",
            "...kNNknnk....",
            "...kNNkknnk...",
            "...kkkk.kkk...",
        ],

        LegsTucked =
        [
            "..knnnnnnnk...",
            ".kNNkk.knnk...",
            ".kkk...knnk...",
            ".......kkkk...",
        ],
    };

    public static IReadOnlyList<Sprite> Idle { get; } = PixelArt.Frames("hero-idle", Rig.IdleFrames);

    /// <summary>
    /// The boots are drawn in n and N as well, so the swap in the last two frames exchanges the
    /// shades of the whole legs, down to the outline.
    /// </summary>
    public static IReadOnlyList<Sprite> Run { get; } = PixelArt.Frames("hero-run", Rig.WalkFrames);

    public static Sprite Jump { get; } = PixelArt.Grid("hero-jump", Rig.JumpFrame);

    /// <summary>The hero's magic bolt, flying right, 8×6, two frames: the climber's fireball in blue.</summary>
    public static IReadOnlyList<Sprite> Fireball { get; } = PixelArt.Frames(
        "hero-fireball", EffectArt.FireballFrames.Select(f => PixelArt.Recolor(f, "royh", "Bbci")).ToArray());
}
