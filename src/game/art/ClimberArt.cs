/*
 * Supplies the climber's idle, walk and jump sprites and the flames drawn over it. The body is
 * described once as text strips in a FigureRig, which stacks them into whole frames that PixelArt
 * turns into named sprites. The rig is a static field read by the initializers below it, so it
 * must stay first.
 */
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The tower climber, facing right (the game mirrors it), 16×20 px.</summary>
public static class ClimberArt
{
    /// <summary>
    /// Every strip is 16 columns wide, and any head, torso and legs add up to 9 + 5 + 6 = 20 rows.
    /// Keep the strips of one kind equally tall, or the figure will change height between frames.
    /// </summary>
    private static readonly FigureRig Rig = new()
    {
        Head =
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
        ],

        Torso =
        [
            "....kbbbbbbk....",
            "...kbbbbBbbbk...",
            "...kbbbbBbbbk...",
            "...kbbbksskbk...",
            "...kNNNNNNNNk...",
        ],

        TorsoReaching =
        [
            "....kbbbbbbkssk.",
            "...kbbbbbbbbBk..",
            "...kbbbbbbbbk...",
            "...kbbbbbbbbk...",
            "...kNNNNNNNNk...",
        ],

        LegsStanding =
        [
            "....knnnknnnk...",
            "....knnnknnnk...",
            "....knnnknnnk...",
            "....kdddkdddk...",
            "....kdddkddddk..",
            "....kkkkkkkkkk..",
        ],

        LegsStride =
        [
            "....kNNNnnnnk...",
            "...kNNNkknnnk...",
            "..kNNNk..knnnk..",
            "..kddk....kdddk.",
            ".kdddk....kddddk",
            ".kkkkk....kkkkkk",
        ],

        LegsPassing =
        [
            "....kNNNnnnnk...",
            "....kNNNknnnk...",
            "....kNNkknnnk...",
            "....kddk.kdddk..",
            "...kdddk.kddddk.",
            "...kkkkk.kkkkkk.",
        ],

        LegsTucked =
        [
            "....knnnnnnnk...",
            "...kNNNNknnnnk..",
            "..kdddk.knnnk...",
            "..kdddk.kdddk...",
            "..kkkkk.kddddk..",
            "........kkkkkk..",
        ],
    };

    /// <summary>
    /// Both frames are 20 rows: the second lowers the head by one row over the torso's dropped
    /// first row, so the feet stay put. IconArt draws frame 0 at top 4, which ends at row 24, where
    /// its ledge begins.
    /// </summary>
    public static IReadOnlyList<Sprite> Idle { get; } = PixelArt.Frames("climber-idle", Rig.IdleFrames);

    /// <summary>
    /// Four frames from two leg poses. The n and N swap touches only the leg strips, so the N in
    /// the hair and belt keeps its shade.
    /// </summary>
    public static IReadOnlyList<Sprite> Walk { get; } = PixelArt.Frames("climber-walk", Rig.WalkFrames);

    public static Sprite Jump { get; } = PixelArt.Grid("climber-jump", Rig.JumpFrame);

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
}
