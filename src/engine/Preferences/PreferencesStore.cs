using System.Text.Json;

namespace TowerClimb.Engine;

/// <summary>
/// The persistent store of integers and strings: one JSON file holding a flat object of key → integer or
/// string. It loads in the constructor, <c>Set*</c> changes memory only and <see cref="Save"/> replaces the
/// file atomically. File trouble is logged as a warning and never reaches the game.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, object> _values;
    private readonly ILogSink _log;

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

    /// <summary>Replaces the file atomically (<see cref="AtomicFile"/>). Does nothing for an in-memory store.</summary>
    public void Save()
    {
        if (Path is null)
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
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // No file yet: a first run starts empty.
        }
        // InvalidOperationException is how System.Text.Json reports broken UTF-8 inside a key or a string.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException)
        {
            SetAside(path, e.Message);
        }
        return [];
    }

    /// <summary>Reads the whole file before anything is kept, so a bad file leaves the store empty.</summary>
    private static Dictionary<string, object> Read(Stream stream)
    {
        using var document = JsonDocument.Parse(stream);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {document.RootElement.ValueKind}, not an object");
        }
        var values = new Dictionary<string, object>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.Number when property.Value.TryGetInt32(out var number) => number,
                JsonValueKind.String => property.Value.GetString()!,
                _ => throw new InvalidDataException($"the value of \"{property.Name}\" is neither an int nor a string"),
            };
        }
        return values;
    }

    private void SetAside(string path, string reason)
    {
        var corrupt = path + ".corrupt";
        try
        {
            File.Move(path, corrupt, overwrite: true);
            _log.Warning($"the preferences file {path} is unreadable ({reason}); moved it to {corrupt} and starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the preferences file {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); starting empty");
        }
    }
}
