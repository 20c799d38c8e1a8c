/*
 * Turns a parsed settings object into a DesktopSettings record and writes such a record back as
 * JSON. Reading starts from the defaults and passes the record from property to property, each
 * section's reader returning a changed copy, so one bad value costs only itself or its own list.
 * The small value checkers at the end either return the value or warn and return the fallback they
 * were handed. Writing puts out the same names that reading accepts, so a new setting has to be
 * added on both sides. No state is kept between calls apart from the three name tables, which are
 * filled once and then only looked up.
 */
using System.Text.Json;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// The layout of <c>settings.json</c>:
/// <c>{"window": {"width", "height", "fullscreen", "landscape": {"width", "height"}}, "volume": {"music", "effects"}, "keys": {"Jump": ["Up", "W"], ...},
/// "buttons": {"Jump": ["A"], ...}, "ghost": true}</c> (gamepad buttons by <see cref="PadButton"/> name).
/// Reading keeps every good value; a bad one is reported and replaced by its default, a missing one is
/// the default without a word. Key and action names are those of <see cref="Key"/> and <see cref="InputAction"/>, in any case.
/// </summary>
internal static class SettingsJson
{
    /// <summary>
    /// Key.None is left out, so "None" in the file is reported as no key name. ToDictionary throws
    /// on a repeated name, so two members of the enum may not differ only in case.
    /// </summary>
    private static readonly Dictionary<string, Key> KeyNames =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Unlike the keys, the buttons have no member left out: each PadButton name is accepted.
    /// </summary>
    private static readonly Dictionary<string, PadButton> ButtonNames =
        Enum.GetValues<PadButton>().ToDictionary(b => b.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Used for the property names inside both "keys" and "buttons", so "jump" and "JUMP" find the
    /// same action.
    /// </summary>
    private static readonly Dictionary<string, InputAction> ActionNames =
        Enum.GetValues<InputAction>().ToDictionary(a => a.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>The settings in <paramref name="root"/> (an object); each problem goes to <paramref name="warn"/> as one line.</summary>
    public static DesktopSettings Read(JsonElement root, Action<string> warn)
    {
        // The record is immutable: each step below works on a copy made with "with", and the
        // shared Default stays as it is.
        var settings = DesktopSettings.Default;
        // Properties come in file order, repeated ones included, so the later of two equal names
        // wins. A name or string with broken UTF-8 throws here or in the readers instead of being
        // warned about, and SettingsFile.Read then sets the whole file aside.
        foreach (var property in root.EnumerateObject())
        {
            // Section names are compared exactly, so "Window" is reported as unknown, while the
            // action, key and button names further in may be in any case. "keys" and "buttons"
            // both build on settings.Keys as it stands, so either may come first.
            settings = property.Name switch
            {
                "window" => ReadWindow(settings, property.Value, warn),
                "volume" => ReadVolume(settings, property.Value, warn),
                "keys" => settings with { Keys = ReadKeys(settings.Keys, property.Value, warn) },
                "buttons" => settings with { Keys = ReadButtons(settings.Keys, property.Value, warn) },
                "ghost" => settings with { Ghost = Flag(property.Value, "ghost", DesktopSettings.Default.Ghost, warn) },
                "leaderboard" => ReadLeaderboard(settings, property.Value, warn),
                _ => Ignored(settings, property.Name, warn),
            };
        }

        return settings;
    }

    /// <summary>
    /// Writes one complete object and does not flush; the caller's writer does that when it is
    /// disposed. Only the values held in the record are written, so a property that reading ignored
    /// is gone from the file after the next save.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, DesktopSettings settings)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("window");
        writer.WriteNumber("width", settings.WindowWidth);
        writer.WriteNumber("height", settings.WindowHeight);
        writer.WriteBoolean("fullscreen", settings.Fullscreen);
        writer.WriteStartObject("landscape");
        writer.WriteNumber("width", settings.LandscapeWidth);
        writer.WriteNumber("height", settings.LandscapeHeight);
        writer.WriteEndObject();
        writer.WriteEndObject();

        // As decimals, so 0.6 is written back as 0.6 and not as the float's 0.6000000238.
        writer.WriteStartObject("volume");
        // The cast to decimal throws for NaN and infinity, so the volumes must be finite; those
        // that come from Volume lie between 0 and 1.
        writer.WriteNumber("music", (decimal)settings.MusicVolume);
        writer.WriteNumber("effects", (decimal)settings.EffectsVolume);
        writer.WriteEndObject();

        writer.WriteStartObject("keys");
        // Goes through the enum and not through the bindings, so each action gets a line in the
        // file. An action without keys would be written as an empty list, which NamesIn reports
        // and replaces by the defaults at the next start.
        foreach (var action in Enum.GetValues<InputAction>())
        {
            writer.WriteStartArray(action.ToString());
            foreach (var key in settings.Keys.KeysOf(action))
            {
                writer.WriteStringValue(key.ToString());
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();

        writer.WriteStartObject("buttons");
        foreach (var action in Enum.GetValues<InputAction>())
        {
            writer.WriteStartArray(action.ToString());
            foreach (var button in settings.Keys.ButtonsOf(action))
            {
                writer.WriteStringValue(button.ToString());
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
        writer.WriteBoolean("ghost", settings.Ghost);

        writer.WriteStartObject("leaderboard");
        writer.WriteString("address", settings.LeaderboardAddress);
        writer.WriteString("name", settings.PlayerName);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Changes only the window's values and leaves the rest of the record as it came in.
    /// </summary>
    private static DesktopSettings ReadWindow(DesktopSettings settings, JsonElement window, Action<string> warn)
    {
        var defaults = DesktopSettings.Default;
        if (!IsSection(window, "window", warn))
        {
            // The record normally still holds these defaults here. The reset matters when "window"
            // appears twice: after {"width": 800}, a second "window": 5 puts the width back to its
            // default.
            return settings with
            {
                WindowWidth = defaults.WindowWidth,
                WindowHeight = defaults.WindowHeight,
                Fullscreen = defaults.Fullscreen,
                LandscapeWidth = defaults.LandscapeWidth,
                LandscapeHeight = defaults.LandscapeHeight,
            };
        }

        // A side missing from the section is not touched, so it keeps the value the record came in
        // with.
        foreach (var property in window.EnumerateObject())
        {
            var value = property.Value;
            settings = property.Name switch
            {
                "width" => settings with { WindowWidth = Side(value, "window.width", DesktopSettings.MinWindowWidth, defaults.WindowWidth, warn) },
                "height" => settings with { WindowHeight = Side(value, "window.height", DesktopSettings.MinWindowHeight, defaults.WindowHeight, warn) },
                "fullscreen" => settings with { Fullscreen = Flag(value, "window.fullscreen", defaults.Fullscreen, warn) },
                "landscape" => ReadLandscape(settings, value, warn),
                _ => Ignored(settings, "window." + property.Name, warn),
            };
        }

        return settings;
    }

    /// <summary>The window of the scenes lying wide: its sides are the upright window's turned, limits included.</summary>
    private static DesktopSettings ReadLandscape(DesktopSettings settings, JsonElement window, Action<string> warn)
    {
        var defaults = DesktopSettings.Default;
        if (!IsSection(window, "window.landscape", warn))
        {
            return settings with { LandscapeWidth = defaults.LandscapeWidth, LandscapeHeight = defaults.LandscapeHeight };
        }

        foreach (var property in window.EnumerateObject())
        {
            var value = property.Value;
            // The minimums are swapped against the upright window. With a 540 × 960 reference
            // frame they are 480 wide and 270 high, so a width of 300 is accepted for the upright
            // window but reported here and replaced by 960.
            settings = property.Name switch
            {
                "width" => settings with { LandscapeWidth = Side(value, "window.landscape.width", DesktopSettings.MinWindowHeight, defaults.LandscapeWidth, warn) },
                "height" => settings with { LandscapeHeight = Side(value, "window.landscape.height", DesktopSettings.MinWindowWidth, defaults.LandscapeHeight, warn) },
                _ => Ignored(settings, "window.landscape." + property.Name, warn),
            };
        }

        return settings;
    }

    /// <summary>
    /// The two volumes are checked apart, so a bad "music" leaves a good "effects" in place.
    /// </summary>
    private static DesktopSettings ReadVolume(DesktopSettings settings, JsonElement volume, Action<string> warn)
    {
        var defaults = DesktopSettings.Default;
        if (!IsSection(volume, "volume", warn))
        {
            return settings with { MusicVolume = defaults.MusicVolume, EffectsVolume = defaults.EffectsVolume };
        }

        foreach (var property in volume.EnumerateObject())
        {
            var value = property.Value;
            settings = property.Name switch
            {
                "music" => settings with { MusicVolume = Volume(value, "volume.music", defaults.MusicVolume, warn) },
                "effects" => settings with { EffectsVolume = Volume(value, "volume.effects", defaults.EffectsVolume, warn) },
                _ => Ignored(settings, "volume." + property.Name, warn),
            };
        }

        return settings;
    }

    /// <summary>
    /// A section that is no object clears both values, which leaves no address to send to and no
    /// name to send under.
    /// </summary>
    private static DesktopSettings ReadLeaderboard(DesktopSettings settings, JsonElement leaderboard, Action<string> warn)
    {
        if (!IsSection(leaderboard, "leaderboard", warn))
        {
            return settings with { LeaderboardAddress = "", PlayerName = "" };
        }

        foreach (var property in leaderboard.EnumerateObject())
        {
            var value = property.Value;
            settings = property.Name switch
            {
                "address" => settings with { LeaderboardAddress = Address(value, warn) },
                "name" => settings with { PlayerName = Name(value, warn) },
                _ => Ignored(settings, "leaderboard." + property.Name, warn),
            };
        }

        return settings;
    }

    /// <summary>An http or https address, or empty for none; anything else is reported and none.</summary>
    private static string Address(JsonElement value, Action<string> warn)
    {
        // The kind is tested first because GetString throws on numbers, objects and the like. "is
        // var" always matches and only names the trimmed text, so spaces around an address are
        // dropped, and an address of spaces alone counts as none.
        if (value.ValueKind == JsonValueKind.String && value.GetString()!.Trim() is var address && (address.Length == 0 || LeaderboardClient.IsAddress(address)))
        {
            return address;
        }

        // Not repeated: an address with a login in it may hold a password.
        warn("\"leaderboard.address\" is not an http or https address without a query or a login; nothing will be sent");
        return "";
    }

    /// <summary>A name the online table takes, or empty for none yet; anything else is reported and none.</summary>
    private static string Name(JsonElement value, Action<string> warn)
    {
        // The text is not trimmed here: a name of spaces alone goes to PlayerName.Check, and a
        // null result from it means refused.
        if (value.ValueKind == JsonValueKind.String && value.GetString() is var text && (text!.Length == 0 || PlayerName.Check(text, out _) is not null))
        {
            // What is stored is the result of Check, not the text from the file.
            return text.Length == 0 ? "" : PlayerName.Check(text, out _)!;
        }

        warn($"\"leaderboard.name\" is {value.GetRawText()}, not a player's name; the game will ask for one");
        return "";
    }

    /// <summary>
    /// The last function takes a map and gives back that map's own WithKeys, so ReadBindings can
    /// apply each change to the newest map.
    /// </summary>
    private static InputMap ReadKeys(InputMap map, JsonElement keys, Action<string> warn) =>
        ReadBindings(map, keys, "keys", "key", KeyNames, a => InputMap.Default.KeysOf(a), m => m.WithKeys, warn);

    /// <summary>
    /// Same path as the keys, with the button names, button defaults and WithButtons put in.
    /// </summary>
    private static InputMap ReadButtons(InputMap map, JsonElement buttons, Action<string> warn) =>
        ReadBindings(map, buttons, "buttons", "gamepad button", ButtonNames, a => InputMap.Default.ButtonsOf(a), m => m.WithButtons, warn);

    /// <summary>A section of actions, each with a list of names: the keys (or buttons) that ask for it.</summary>
    private static InputMap ReadBindings<T>(
        InputMap map,
        JsonElement section,
        string sectionName,
        string what,
        Dictionary<string, T> names,
        Func<InputAction, IReadOnlyList<T>> defaults,
        Func<InputMap, Func<InputAction, T[], InputMap>> with,
        Action<string> warn)
    {
        if (!IsSection(section, sectionName, warn))
        {
            // Gives each action its default list, one after the other, through the same function
            // that sets a single action.
            return Enum.GetValues<InputAction>().Aggregate(map, (m, a) => with(m)(a, [.. defaults(a)]));
        }

        foreach (var property in section.EnumerateObject())
        {
            var name = sectionName + "." + property.Name;
            // An unknown action name costs only its own entry; the other entries of the section
            // are still read.
            if (!ActionNames.TryGetValue(property.Name, out var action))
            {
                warn($"\"{name}\" is not an action ({string.Join(", ", Enum.GetNames<InputAction>())}); ignored");
            }
            else
            {
                // The fallback comes from the default map, not from the map built so far, so a bad
                // second "Jump" list undoes a good first one. Actions the section does not name
                // keep their bindings.
                map = with(map)(action, NamesIn(property.Value, name, what, names, [.. defaults(action)], warn));
            }
        }

        return map;
    }

    /// <summary>The keys (or buttons) of one action; its defaults (reported) when the list is not a non-empty list of their names.</summary>
    private static T[] NamesIn<T>(JsonElement list, string name, string what, Dictionary<string, T> names, T[] fallback, Action<string> warn)
    {
        var instead = $"using {string.Join(", ", fallback)}";
        if (list.ValueKind != JsonValueKind.Array)
        {
            warn($"\"{name}\" is {list.GetRawText()}, not a list of {what} names; {instead}");
            return fallback;
        }

        // An empty list does not unbind an action: it falls back, so that the action can still be
        // asked for.
        if (list.GetArrayLength() == 0)
        {
            warn($"\"{name}\" is an empty list; an action needs a {what}; {instead}");
            return fallback;
        }

        var found = new List<T>();
        foreach (var item in list.EnumerateArray())
        {
            // One bad item gives up the whole list: ["Up", "Foo"] yields the action's defaults,
            // not just Up. Reading stops there, so a list causes one warning at most.
            if (item.ValueKind != JsonValueKind.String || !names.TryGetValue(item.GetString()!, out var value))
            {
                warn($"\"{name}\" has {item.GetRawText()}, which is no {what} name; {instead}");
                return fallback;
            }

            found.Add(value);
        }

        return [.. found];
    }

    /// <summary>Whether a section is an object; anything else is reported, and its values go back to their defaults.</summary>
    private static bool IsSection(JsonElement section, string name, Action<string> warn)
    {
        // Only tests and reports; the caller has to do the resetting when this returns false. A
        // JSON null is not an object either, so "window": null is warned about.
        if (section.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        warn($"\"{name}\" is {section.GetRawText()}, not an object; using the defaults for it");
        return false;
    }

    private static int Side(JsonElement value, string name, int min, int fallback, Action<string> warn)
    {
        // Both limits are allowed values. TryGetInt32 throws on anything but a number, hence the
        // kind test before it, and returns false for 540.5 or a number too large for an int. A
        // side out of range is replaced by the fallback, not moved to the nearest limit.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var side) && side >= min && side <= DesktopSettings.MaxWindowSide)
        {
            return side;
        }

        warn($"\"{name}\" is {value.GetRawText()}, not a whole number of pixels from {min} to {DesktopSettings.MaxWindowSide}; using {fallback}");
        return fallback;
    }

    private static bool Flag(JsonElement value, string name, bool fallback, Action<string> warn)
    {
        // Only the JSON literals count; "true" in quotes or 1 is reported.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        warn($"\"{name}\" is {value.GetRawText()}, not true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    private static float Volume(JsonElement value, string name, float fallback, Action<string> warn)
    {
        // The range is tested on the double, before it is narrowed to a float. 0 and 1 are
        // allowed; 1.5 gives the fallback and is not cut down to 1.
        if (value.ValueKind == JsonValueKind.Number && value.GetDouble() is >= 0 and <= 1 and var volume)
        {
            return (float)volume;
        }

        warn($"\"{name}\" is {value.GetRawText()}, not a number from 0 to 1; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Hands the record back unchanged, so that an unknown name can be one arm of the switches that
    /// produce the next record.
    /// </summary>
    private static DesktopSettings Ignored(DesktopSettings settings, string name, Action<string> warn)
    {
        warn($"\"{name}\" is not a setting; ignored");
        return settings;
    }
}
