using System.Globalization;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Reads the levels kept in the preferences store ("level", "Openlevels"). Play only ever stores whole
/// numbers from 1 up, so anything else came from a hand-edited or damaged file: it counts as not stored,
/// with a warning, and each reader goes on as it does for a first run.
/// </summary>
public static class StoredLevel
{
    /// <summary>
    /// The whole number stored under <paramref name="key"/> when it lies in 1..<paramref name="highest"/>;
    /// null when nothing is stored, and null with a warning on <paramref name="log"/> for anything else.
    /// </summary>
    public static int? Read(PreferencesStore prefs, ILogSink log, string key, int highest)
    {
        if (!prefs.Values.TryGetValue(key, out var value))
        {
            return null;
        }

        if (value is int level && level >= 1 && level <= highest)
        {
            return level;
        }

        var shown = value is string text ? $"\"{text}\"" : Convert.ToString(value, CultureInfo.InvariantCulture);
        var range = highest == int.MaxValue ? "1 or more" : $"from 1 to {highest.ToString(CultureInfo.InvariantCulture)}";
        log.Warning($"the stored \"{key}\" is {shown}, not a level {range}; going on as if none were stored");
        return null;
    }
}
