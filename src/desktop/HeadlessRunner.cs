using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>Runs the game with no window and no sound, each frame exactly 1/fps seconds long. Never touches Raylib.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchPlan plan, StopSignals signals)
    {
        var session = GameSession.Start(plan, new SilentAudioDevice(), signals);
        var frameTime = 1f / plan.Options.Fps;
        while (!session.Finished)
        {
            session.RunFrame(frameTime);
        }

        return session.Finish();
    }
}
