namespace TowerClimb.Game.Scenes;

/// <summary>
/// The ledges of the four tower panels. Each panel is 19.65 tall with eight rows of ledges 2.45
/// apart (2.5 across a panel join), so the climb keeps its rhythm however the panels are stacked.
/// The ledges are one-way, so the climber jumps up through the row above and lands on it; the jump (apex
/// about 3.1, at the top 0.9 s after the takeoff) clears one row with room to steer onto a ledge beside.
/// </summary>
internal static class TowerLayout
{
    public const float PanelHeight = 19.65f;
    public const float PanelHalfWidth = 5f;
    public const float LedgeThickness = 0.5f;
    public const float RowSpacing = 2.45f;
    public const float FirstRow = -8.625f;

    /// <summary>Panel → rows (bottom up) → ledges as (left x, right x).</summary>
    public static readonly (float Left, float Right)[][][] Panels =
    [
        // 1: a zig-zag staircase.
        [
            [(-5f, -1f)], [(1f, 5f)], [(-5f, -1f)], [(1f, 5f)],
            [(-5f, -1f)], [(1f, 5f)], [(-5f, -1f)], [(1f, 5f)],
        ],

        // 2: side ledges and islands in the middle.
        [
            [(-1.3f, 1.3f)], [(-5f, -2.8f), (2.8f, 5f)], [(-1.3f, 1.3f)], [(-5f, -2.8f), (2.8f, 5f)],
            [(-1.5f, 1.5f)], [(-5f, -3f), (3f, 5f)], [(-1.5f, 1.5f)], [(-5f, -2.6f)],
        ],

        // 3: short steps that wander.
        [
            [(-0.5f, 2.5f)], [(-4.5f, -1.5f)], [(0.5f, 3.5f)], [(-3f, 0f)],
            [(1f, 5f)], [(-2f, 0.5f)], [(-5f, -3.5f), (2.5f, 5f)], [(-2.5f, 0.5f)],
        ],

        // 4: wide floors with a gap that moves across.
        [
            [(-5f, -3.5f), (-1f, 5f)], [(-5f, 0.5f), (2.5f, 5f)], [(-5f, -2f), (0f, 3f)], [(-3.5f, 1.5f), (3.5f, 5f)],
            [(-5f, -1.5f), (0.5f, 5f)], [(-5f, 2f), (4f, 5f)], [(-2.5f, 5f)], [(-5f, -1f), (1f, 3f)],
        ],
    ];

    /// <summary>Top surface of a row, in panel coordinates.</summary>
    public static float RowTop(int row) => FirstRow + (row * RowSpacing) + (LedgeThickness / 2f);

    /// <summary>Where the crawling spiders of each panel's spider-bot set stand: (row, x).</summary>
    public static readonly (int Row, float X)[][] Crawlers =
    [
        [(2, -3.5f), (5, 3.5f), (7, 3f)],
        [(1, 4f), (4, 0f), (5, -4f)],
        [(3, -1.5f), (6, 4f)],
        [(1, -2f), (3, 0f), (5, -3.5f)],
    ];

    /// <summary>Decorative stones of each panel: (row, x) on a ledge's face.</summary>
    public static readonly (int Row, float X)[][] Stones =
    [
        [(0, -4.2f), (3, 4.2f), (6, -2f)],
        [(2, 0.8f), (5, -3.8f), (7, -3.5f)],
        [(0, 1.8f), (4, 4.4f), (7, -0.1f)],
        [(2, -4.4f), (4, 2.5f), (6, 4.2f)],
    ];
}
