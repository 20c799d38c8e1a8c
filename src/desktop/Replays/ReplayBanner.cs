using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>What a replay in the window says over the game: that it is a replay, how far it has got, and the keys.</summary>
internal static class ReplayBanner
{
    private const float Top = 880;
    private static readonly Color Band = new(0.06f, 0.05f, 0.1f, 0.85f);
    private static readonly Color Gold = Color.FromBytes(249, 210, 62);
    private static readonly Color Track = new(1, 1, 1, 0.25f);

    public static string State(ReplayControls controls) => controls.Paused ? "Replay - paused" : controls.FastForwarding ? "Replay x4" : "Replay";

    public static void Draw(IDrawSurface surface, double progress, ReplayControls controls)
    {
        surface.DrawRectangle(new RectangleF(0, Top, Camera.ReferenceWidth, Camera.ReferenceHeight - Top), Band);
        surface.DrawText(State(controls), new Vector2(14, Top + 8), 28, Gold, TextAlign.Left);
        surface.DrawText("hold Space x4   P pause   Esc leave", new Vector2(Camera.ReferenceWidth - 14, Top + 14), 18, Color.White, TextAlign.Right);
        var bar = new RectangleF(14, Top + 50, Camera.ReferenceWidth - 28, 14);
        surface.DrawRectangle(bar, Track);
        surface.DrawRectangle(bar with { Width = bar.Width * (float)Math.Clamp(progress, 0, 1) }, Gold);
    }
}
