using TowerClimb.Desktop;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Desktop;

/// <summary>A player's session played in the test process, frame by frame at the window's rate, to its clean end.</summary>
internal static class PlayerSession
{
    /// <param name="settings">The window's settings file as read, as a window's run takes it; null for none, as headless.</param>
    public static GameSession Play(LaunchPlan plan, DesktopSettings? settings = null)
    {
        using var signals = new StopSignals();
        var session = GameSession.Start(plan, new SilentAudioDevice(), signals, settings);
        while (!session.Finished)
        {
            session.RunFrame(1f / LaunchOptions.DefaultFps);
        }

        Assert.Equal(0, session.Finish());
        return session;
    }
}
