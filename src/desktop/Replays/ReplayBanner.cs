using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>What a replay in the window says over the game: that it is a replay, how far it has got, and the keys.</summary>
internal static class ReplayBanner
{
    /// <summary>The band's height, at the foot of the frame.</summary>
    private const float Height = 80;
    private static readonly Color Band = new(0.06f, 0.05f, 0.1f, 0.85f);
    private static readonly Color Gold = Color.FromBytes(249, 210, 62);
    private static readonly Color Track = new(1, 1, 1, 0.25f);

    public static string State(ReplayControls controls) => controls.Paused ? "Replay - paused" : controls.FastForwarding ? "Replay x4" : "Replay";

    public static void Draw(IDrawSurface surface, ReferenceFrame frame, double progress, ReplayControls controls)
    {
        var top = frame.Height - Height;
        surface.DrawRectangle(new RectangleF(0, top, frame.Width, Height), Band);
        surface.DrawText(State(controls), new Vector2(14, top + 8), 28, Gold, TextAlign.Left);
        surface.DrawText("hold Space x4   P pause   Esc leave", new Vector2(frame.Width - 14, top + 14), 18, Color.White, TextAlign.Right);
        var bar = new RectangleF(14, top + 50, frame.Width - 28, 14);
        surface.DrawRectangle(bar, Track);
        surface.DrawRectangle(bar with { Width = bar.Width * (float)Math.Clamp(progress, 0, 1) }, Gold);
    }
}
