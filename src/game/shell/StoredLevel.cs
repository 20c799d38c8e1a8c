using System.Globalization;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The one rule for the levels kept in the preferences store (<see cref="PrefKeys.Level"/>,
/// <see cref="PrefKeys.OpenLevels"/>): play only ever stores whole numbers from 1 up, so anything else came
/// from a hand-edited or damaged file: it counts as not stored, with a warning, and each reader goes on as
/// it does for a first run. A reader that can use only levels up to a bound of its own passes it.
/// </summary>
public static class StoredLevel
{
    /// <summary>The level the next climb starts at; see <see cref="Read"/>.</summary>
    public static int? Level(IEngine host, int highest = int.MaxValue) => Read(host, PrefKeys.Level, highest);

    /// <summary>The highest level reached, up to which the map is open; see <see cref="Read"/>.</summary>
    public static int? OpenLevels(IEngine host) => Read(host, PrefKeys.OpenLevels, int.MaxValue);

    /// <summary>
    /// The whole number stored under <paramref name="key"/> when it lies in 1..<paramref name="highest"/>;
    /// null when nothing is stored, and null with a warning on the host's log for anything else.
    /// </summary>
    private static int? Read(IEngine host, string key, int highest)
    {
        if (!host.Prefs.Values.TryGetValue(key, out var value))
        {
            return null;
        }

        if (value is int level && level >= 1 && level <= highest)
        {
            return level;
        }

        var shown = value is string text ? $"\"{text}\"" : Convert.ToString(value, CultureInfo.InvariantCulture);
        var range = highest == int.MaxValue ? "1 or more" : $"from 1 to {highest.ToString(CultureInfo.InvariantCulture)}";
        host.Log.Warning($"the stored \"{key}\" is {shown}, not a level {range}; going on as if none were stored");
        return null;
    }
}
