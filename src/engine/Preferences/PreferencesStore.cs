using System.Text.Json;

namespace TowerClimb.Engine;

/// <summary>
/// The persistent store of integers and strings: one JSON file holding a flat object of key → integer or
/// string. It loads in the constructor, <c>Set*</c> changes memory only and <see cref="Save"/> replaces the
/// file atomically. File trouble is logged as a warning and never reaches the game.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>Far beyond what play ever stores: a larger file is not the game's and is treated as damaged.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, object> _values;
    private readonly ILogSink _log;

    /// <summary>Set when the file is there but could not be read or kept aside: saving would destroy it.</summary>
    private bool _keptOff;

    /// <param name="path">The preferences file; null keeps the store in memory only.</param>
    public PreferencesStore(string? path, ILogSink log)
    {
        Path = path;
        _log = log;
        _values = path is null ? [] : Load(path);
    }

    /// <summary>The preferences file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>Every key with its value, an <see cref="int"/> or a <see cref="string"/>.</summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>
    /// <c>$XDG_CONFIG_HOME/towerclimb/prefs.json</c>, else <c>~/.config/towerclimb/prefs.json</c>.
    /// </summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? configHome, string home)
    {
        // The XDG rules say a relative config home is to be ignored.
        var folder = System.IO.Path.IsPathRooted(configHome) ? configHome : System.IO.Path.Combine(home, ".config");
        return System.IO.Path.Combine(folder, "towerclimb", "prefs.json");
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    /// <summary>Forgets every key in memory; the caller saves to make it stick.</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>Replaces the file atomically (<see cref="AtomicFile"/>). Does nothing for an in-memory store, nor over a file that could not be read.</summary>
    public void Save()
    {
        if (Path is null || _keptOff)
        {
            return;
        }

        try
        {
            AtomicFile.Write(Path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not save the preferences to {Path}: {e.Message}");
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            if (value is int number)
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, (string)value);
            }
        }
        writer.WriteEndObject();
    }

    private Dictionary<string, object> Load(string path)
    {
        switch (FileSystemCheck.KindOf(path))
        {
            case PathKind.Missing:
                // No file yet: a first run starts empty.
                return [];
            case PathKind.Folder:
                // Nothing to lose: a save cannot replace a folder, it only warns.
                _log.Warning($"the preferences file {path} is a folder; playing on the defaults");
                return [];
            case PathKind.Special:
                KeepOff(path, "it is a FIFO or a device, not a regular file");
                return [];
            case PathKind.Unreachable:
                KeepOff(path, "a folder on its way is closed");
                return [];
        }

        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxFileBytes)
            {
                SetAside(path, $"it is {stream.Length} bytes, far more than the game ever writes");
                return [];
            }

            return Read(stream);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOff(path, e.Message);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            SetAside(path, e.Message);
        }

        return [];
    }

    /// <summary>
    /// Reads the whole file; a value that is neither an int nor a string is dropped with one warning, the
    /// rest is kept. Throws when the file is not a JSON object at all.
    /// </summary>
    private Dictionary<string, object> Read(Stream stream)
    {
        using var document = JsonDocument.Parse(stream);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {document.RootElement.ValueKind}, not an object");
        }

        var values = new Dictionary<string, object>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (!TryName(property, out var key))
            {
                _log.Warning($"the preferences file {Path} has a key that is not valid UTF-8; dropped it and kept the rest");
                continue;
            }

            if (Value(property.Value) is { } value)
            {
                values[key] = value;
            }
            else
            {
                _log.Warning($"the stored \"{LogText.Quote(key)}\" is {LogText.Quote(Shown(property.Value))}, neither a whole number nor a text; dropped it and kept the rest");
            }
        }

        return values;
    }

    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            // How System.Text.Json reports broken UTF-8 inside a key.
            name = "";
            return false;
        }
    }

    private static object? Value(JsonElement value)
    {
        try
        {
            return value.ValueKind switch
            {
                JsonValueKind.Number when value.TryGetInt32(out var number) => number,
                JsonValueKind.String => value.GetString()!,
                _ => null,
            };
        }
        catch (InvalidOperationException)
        {
            // Broken UTF-8 inside the string.
            return null;
        }
    }

    /// <summary>The value as the file has it, cut short: a warning is one line.</summary>
    private static string Shown(JsonElement value)
    {
        const int Longest = 60;
        var raw = value.ValueKind == JsonValueKind.String ? "text that is not valid UTF-8" : value.GetRawText();
        return raw.Length <= Longest ? raw : raw[..Longest] + "...";
    }

    /// <summary>A file that cannot be read is the player's to sort out: it stays as it is and is never saved over.</summary>
    private void KeepOff(string path, string reason)
    {
        _keptOff = true;
        _log.Warning($"the preferences file {path} cannot be read ({reason}); playing on the defaults, and it will not be saved over");
    }

    private void SetAside(string path, string reason)
    {
        if (DamagedFile.SetAside(path) is { } kept)
        {
            _log.Warning($"the preferences file {path} is damaged ({reason}); moved it to {kept} and starting empty");
            return;
        }

        _keptOff = true;
        _log.Warning($"the preferences file {path} is damaged ({reason}) and could not be moved aside; playing on the defaults, and it will not be saved over");
    }
}
