namespace TowerClimb.Desktop;

/// <summary>Where the preferences live unless <c>--prefs</c> says otherwise: the XDG config folder.</summary>
internal static class PreferencesLocation
{
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return Path.Combine(config, "towerclimb", "prefs.json");
    }
}
