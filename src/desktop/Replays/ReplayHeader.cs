using System.Collections;
using System.Text.Json.Serialization;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Everything besides the input that a run depends on, taken when it started: the seed, the first scene,
/// the stored preferences, the key bindings, the language, how adverts close, the game's TOWERCLIMB_*
/// settings, the best height and the ten best climbs known then; and where the run ended.
/// </summary>
internal sealed record ReplayHeader
{
    private const string SettingsPrefix = "TOWERCLIMB_";

    /// <summary>The game's version that recorded the run; empty in replays from before versions were written.</summary>
    public string Version { get; init; } = "";

    public required int Seed { get; init; }

    /// <summary>The first scene as <c>--scene</c> names it.</summary>
    public required string Scene { get; init; }

    public required string Language { get; init; }

    /// <summary>Seconds after which an advert closes by itself; null when the player closed them.</summary>
    public float? AdvertsCloseAfter { get; init; }

    public required Dictionary<string, string> Settings { get; init; }

    public required Dictionary<string, int> PrefInts { get; init; }

    public required Dictionary<string, string> PrefStrings { get; init; }

    /// <summary>Each action's keys by name.</summary>
    public required Dictionary<string, string[]> Keys { get; init; }

    /// <summary>Each action's gamepad buttons by name; an action left out has its default buttons.</summary>
    public Dictionary<string, string[]> Buttons { get; init; } = [];

    public float BestHeight { get; init; }

    public ReplayResult Result { get; init; } = new(0, 0, 0, 0);

    /// <summary>The frame in which the run's latest climb began; 0 where no climb was told.</summary>
    public long ClimbStartFrame { get; init; }

    /// <summary>When the run began on the wall clock, which dates its climbs.</summary>
    public DateTimeOffset Started { get; init; }

    /// <summary>The ten best climbs as they stood when the run began, without their replays.</summary>
    public HighScore[] HighScores { get; init; } = [];

    /// <summary>What the run about to start on <paramref name="host"/> depends on.</summary>
    public static ReplayHeader Capture(GameHost host, int seed, StartScene scene, float? advertsCloseAfter) => new()
    {
        Version = GameVersion.Text,
        Seed = seed,
        Scene = scene.Argument,
        Language = host.SystemLanguage.ToString(),
        AdvertsCloseAfter = advertsCloseAfter,
        Settings = Environment.GetEnvironmentVariables().Cast<DictionaryEntry>()
            .Where(e => IsGameSetting((string)e.Key))
            .ToDictionary(e => (string)e.Key, e => (string?)e.Value ?? ""),
        PrefInts = host.Prefs.Values.Where(p => p.Value is int).ToDictionary(p => p.Key, p => (int)p.Value),
        PrefStrings = host.Prefs.Values.Where(p => p.Value is string).ToDictionary(p => p.Key, p => (string)p.Value),
        Keys = Enum.GetValues<InputAction>().ToDictionary(a => a.ToString(), a => host.Input.Map.KeysOf(a).Select(k => k.ToString()).ToArray()),
        Buttons = Enum.GetValues<InputAction>().ToDictionary(a => a.ToString(), a => host.Input.Map.ButtonsOf(a).Select(b => b.ToString()).ToArray()),
        BestHeight = host.State<RunRecords>().BestHeight,
        Started = host.State<HighScores>().Started,
        HighScores = [.. host.State<HighScores>().Entries.Select(static e => e with { Key = "" })],
    };

    /// <summary>One of the TOWERCLIMB_* variables the game reads its settings from.</summary>
    public static bool IsGameSetting(string name) => name.StartsWith(SettingsPrefix, StringComparison.Ordinal);

    /// <summary>Puts the game's settings back as they were, before any scene reads them.</summary>
    public void RestoreSettings()
    {
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(IsGameSetting))
        {
            Environment.SetEnvironmentVariable(name, null);
        }

        foreach (var (name, value) in Settings)
        {
            Environment.SetEnvironmentVariable(name, value);
        }
    }

    /// <summary>Puts the stored preferences, the key bindings and the best height back on a fresh host.</summary>
    public void Restore(GameHost host)
    {
        foreach (var (key, value) in PrefInts)
        {
            host.Prefs.SetInt(key, value);
        }

        foreach (var (key, value) in PrefStrings)
        {
            host.Prefs.SetString(key, value);
        }

        host.Input.Map = KeyMap();
        host.State<RunRecords>().BestHeight = BestHeight;
        var scores = host.State<HighScores>();
        scores.Load(HighScores);
        scores.Started = Started;
    }

    /// <summary>Throws <see cref="ArgumentException"/> when a name in the header means nothing to this build.</summary>
    [JsonIgnore]
    public SystemLanguage ParsedLanguage => Enum.Parse<SystemLanguage>(Language);

    public InputMap KeyMap()
    {
        var map = InputMap.Default;
        foreach (var (action, keys) in Keys)
        {
            map = map.WithKeys(Enum.Parse<InputAction>(action), [.. keys.Select(Enum.Parse<Key>)]);
        }

        foreach (var (action, buttons) in Buttons)
        {
            map = map.WithButtons(Enum.Parse<InputAction>(action), [.. buttons.Select(Enum.Parse<PadButton>)]);
        }

        return map;
    }
}
