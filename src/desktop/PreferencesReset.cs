using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Desktop;

/// <summary>--clear-prefs: runs the boot scene's own maintenance operation on the preferences file and saves it.</summary>
internal static class PreferencesReset
{
    public static int Run(LaunchOptions options)
    {
        LaunchPlan.CheckPaths(options);
        var host = new GameHost(new GameHostOptions
        {
            Scenes = GameScenes.Create(),
            PreferencesPath = options.PrefsPath ?? PreferencesStore.DefaultPath(),
        });
        host.Start(0);
        var initialiser = host.Objects.Select(o => o.GetComponent<Initialiser>()).First(i => i is not null)!;
        initialiser.ClearPlayerPrefs();
        host.Prefs.Save();
        return ExitCodes.Ok;
    }
}
