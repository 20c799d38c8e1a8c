namespace TowerClimb.Engine;

/// <summary>The persistent store of integers and strings (placeholder until the file-backed store lands).</summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, object> _values = [];

    public PreferencesStore(string? path, ILogSink log)
    {
        _ = (path, log);
    }

    public IReadOnlyDictionary<string, object> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
    }
}
