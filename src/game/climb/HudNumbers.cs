namespace TowerClimb.Game;

/// <summary>
/// The climb's HUD numbers as its labels show them, a space before each (" 35"): made once for the numbers a climb
/// reaches, so a score or a life changing in play makes no garbage.
/// </summary>
internal static class HudNumbers
{
    // The score bar fills at 500 and starts again; lives stay far below.
    private static readonly string[] Made = [.. Enumerable.Range(0, 512).Select(static n => " " + n)];

    public static string Spaced(int n) => (uint)n < (uint)Made.Length ? Made[n] : " " + n;
}
