using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Things that travel along their own paths past the tower: the fly and the rolling wheel.</summary>
public static class ObstacleArt
{
    /// <summary>The fly, facing right, 14×10: wings up, wings down.</summary>
    internal static readonly string[][] FlyFrames =
    [
        [
            "...kk.kk......",
            "..k77k77k.....",
            "..k767767k....",
            "...k76k76k....",
            "...kkkkkkkk...",
            "..kbcbbbbkkrk.",
            ".kbcbbbbkrrwrk",
            ".kBbbbbbkrrrrk",
            "..kBBBBBkkrrk.",
            "...kk.k.kkkk..",
        ],
        [
            "..............",
            "..............",
            "..............",
            "kkkk...kkk....",
            "k667kkk667kk..",
            ".kk66kbbbkkrk.",
            ".kbcbbbbkrrwrk",
            ".kBbbbbbkrrrrk",
            "..kBBBBBkkrrk.",
            "...kk.k.kkkk..",
        ],
    ];

    public static IReadOnlyList<Sprite> Fly { get; } = PixelArt.Frames("fly", FlyFrames);

    /// <summary>The fly ringed in bright yellow, 16×12, so it stands out against any tower colour.</summary>
    public static IReadOnlyList<Sprite> FlyOutlined { get; } = PixelArt.Frames("fly-outlined", [.. FlyFrames.Select(f => PixelArt.Outline(f, 'y'))]);

    /// <summary>A spoked cart wheel, 24×24, drawn upright; the game spins it.</summary>
    public static Sprite Wheel { get; } = PixelArt.Grid(
        "wheel",
        "..........kkkk..........",
        ".......kkkkGGkkkk.......",
        ".....kkGWGGGGGGWGkk.....",
        "....kkGGGkkkkkkGGGkk....",
        "...kkGGkkttttttkkGGkk...",
        "..kkGGkttttkkttttkGGkk..",
        "..kGGkttkkk..kkkttkGGk..",
        ".kGGkttkttk..kttknnkGGk.",
        ".kWGktk.kttkkttk.knkGWk.",
        ".kGkttk..kkkkkk..knnkGk.",
        "kkGkttk..kkggkk...nnkGkk",
        "kGGktktttkgWWgktttknkGGk",
        "kddktktttkgWWgktttknkddk",
        "kkdkttkk.kkggkk...nnkdkk",
        ".kdkttk..kkkkkk..knnkdk.",
        ".kWdktk.kttkkttk.knkdWk.",
        ".kddkttkttk..kttknnkddk.",
        "..kddktnkkk..kkknnkddk..",
        "..kkddknnnnkknnnnkddkk..",
        "...kkddkknnnnnnkkddkk...",
        "....kkdddkkkkkkdddkk....",
        ".....kkdWddddddWdkk.....",
        ".......kkkkddkkkk.......",
        "..........kkkk..........");
}
