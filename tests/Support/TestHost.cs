using TowerClimb.Engine;

namespace TowerClimb.Tests.Support;

/// <summary>A headless host running one scene built by the test, failing loudly on behaviour errors.</summary>
public static class TestHost
{
    public const float Frame = 1f / 60f;

    public static GameHost Run(Action<SceneBuilder> build, int seed = 1, string? prefsPath = null)
    {
        var host = Create(new SceneRegistry().Add(1, "test", build), seed, prefsPath);
        host.Start(1);
        return host;
    }

    public static GameHost Create(SceneRegistry scenes, int seed = 1, string? prefsPath = null) =>
        new(new GameHostOptions { Scenes = scenes, Seed = seed, PreferencesPath = prefsPath, RethrowErrors = true, Log = new ListLog() });

    public static void Frames(this GameHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame(Frame);
        }
    }

    /// <summary>Runs frames until that much time has passed, pauses included.</summary>
    public static void Seconds(this GameHost host, double seconds)
    {
        var end = host.Clock.RunTime + seconds - 1e-9;
        while (host.Clock.RunTime < end)
        {
            host.RunFrame(Frame);
        }
    }
}
