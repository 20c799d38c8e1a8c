using System.Collections;
using System.Text.Json.Serialization;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Everything besides the input that a run depends on, taken when it started: the seed, the first scene,
/// the stored preferences (the analytics client identifier replaced by a stand-in), the key bindings, the language,
/// how adverts close, the TOWERCLIMB_* settings the game reads, the best height and the ten best climbs known then;
/// and where the run ended.
/// </summary>
internal sealed record ReplayHeader
{
    /// <summary>What a replay of a run that had an online table takes for its address: nothing is sent from a replay, so none is needed.</summary>
    public const string StandInAddress = "http://leaderboard.invalid/";

    /// <summary>What a replay of a run whose player had a name takes for it.</summary>
    public const string StandInName = "player";

    /// <summary>The preference that holds the player's analytics client identifier.</summary>
    private const string ClientIdKey = "UID";

    /// <summary>The environment variables the game reads its settings from; no other goes into a replay or comes out of one.</summary>
    private const int MostKeysPerAction = 32;

    /// <summary>An hour: longer than any advert stays up.</summary>
    private const float MostAdvertSeconds = 3600;

    private static readonly HashSet<string> GameSettings = [.. ServiceSettings.Variables, .. AdOptions.Variables];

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

    /// <summary>Whether an online table was set; its address is the player's and stays out of the replay.</summary>
    public bool Leaderboard { get; init; }

    /// <summary>Whether the player had a name for the online table; the name itself stays out too.</summary>
    public bool Named { get; init; }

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

        // A replay sends nothing, so the player's client identifier is not needed to play it again: a stand-in serves.
        PrefStrings = host.Prefs.Values.Where(p => p.Value is string)
            .ToDictionary(p => p.Key, p => p.Key == ClientIdKey ? StandInIdentifier(0).ToString() : (string)p.Value),
        Keys = Enum.GetValues<InputAction>().ToDictionary(a => a.ToString(), a => host.Input.Map.KeysOf(a).Select(k => k.ToString()).ToArray()),
        Buttons = Enum.GetValues<InputAction>().ToDictionary(a => a.ToString(), a => host.Input.Map.ButtonsOf(a).Select(b => b.ToString()).ToArray()),
        BestHeight = host.State<RunRecords>().BestHeight,
        Started = host.State<HighScores>().Started,
        HighScores = [.. host.State<HighScores>().Entries.Select(static e => e with { Key = "" })],
        Leaderboard = host.Options.LeaderboardAddress.Length > 0,
        Named = host.Options.PlayerName.Length > 0,
    };

    /// <summary>One of the TOWERCLIMB_* variables the game reads its settings from.</summary>
    public static bool IsGameSetting(string name) => GameSettings.Contains(name);

    /// <summary>
    /// What a replay keeps in place of the <paramref name="n"/>-th identifier its run made: the identifiers only
    /// name the player to the analytics collector, which a replay never reaches.
    /// </summary>
    public static Guid StandInIdentifier(int n) => new($"00000000-0000-4000-8000-{n + 1:x12}");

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
        host.Options.LeaderboardAddress = Leaderboard ? StandInAddress : "";
        host.Options.PlayerName = Named ? StandInName : "";
        host.State<RunRecords>().BestHeight = BestHeight;
        var scores = host.State<HighScores>();
        scores.Load(HighScores);
        scores.Started = Started;
    }

    /// <summary>The language; a header read from a file has passed <see cref="Problem"/>, which checks it.</summary>
    [JsonIgnore]
    public SystemLanguage ParsedLanguage => EnumNames.Parse<SystemLanguage>(Language, ignoreCase: false) ?? throw new InvalidDataException($"no language '{Language}'");

    public InputMap KeyMap()
    {
        var map = InputMap.Default;
        foreach (var (action, keys) in Keys)
        {
            map = map.WithKeys(ActionOf(action)!.Value, [.. keys.Select(k => KeyOf(k)!.Value)]);
        }

        foreach (var (action, buttons) in Buttons)
        {
            map = map.WithButtons(ActionOf(action)!.Value, [.. buttons.Select(b => ButtonOf(b)!.Value)]);
        }

        return map;
    }

    /// <summary>
    /// What is wrong with a header read from a file, or null: every name must be one this game uses (numbers are
    /// not names), every number in its range, and nothing missing. A header the game wrote has no problem.
    /// </summary>
    public string? Problem()
    {
        if (Version is null || HighScores is null || HighScores.Any(static h => h is null) || Settings is null || PrefInts is null || PrefStrings is null || Keys is null || Buttons is null || Result is null || Scene is null || Language is null)
        {
            return "leaves out a part (version, high scores, settings, prefs, keys, buttons, result, scene or language)";
        }

        if (Settings.FirstOrDefault(static s => !IsGameSetting(s.Key)) is { Key: { } stranger })
        {
            return $"sets '{LogText.Quote(stranger)}', which is not one of the game's settings";
        }

        if (Settings.FirstOrDefault(static s => s.Value is null || s.Value.Any(char.IsControl)) is { Key: { } badSetting })
        {
            return $"gives the setting '{badSetting}' no value or one with control characters";
        }

        if (PrefStrings.Any(static p => p.Value is null))
        {
            return "has a stored text without a value";
        }

        if (EnumNames.Parse<SystemLanguage>(Language, ignoreCase: false) is null)
        {
            return $"names the language '{LogText.Quote(Language)}', which this game does not know";
        }

        foreach (var (action, keys) in Keys)
        {
            if (ActionOf(action) is null)
            {
                return $"binds keys to '{LogText.Quote(action)}', which is not an action ({string.Join(", ", Enum.GetNames<InputAction>())})";
            }

            if (keys is null || keys.Length is 0 or > MostKeysPerAction)
            {
                return $"gives '{action}' no keys or more than {MostKeysPerAction}";
            }

            foreach (var key in keys)
            {
                if (key is null || KeyOf(key) is null)
                {
                    return $"binds '{action}' to '{LogText.Quote(key ?? "null")}', which is not a key name";
                }
            }
        }

        foreach (var (action, buttons) in Buttons)
        {
            if (ActionOf(action) is null)
            {
                return $"binds buttons to '{LogText.Quote(action)}', which is not an action ({string.Join(", ", Enum.GetNames<InputAction>())})";
            }

            // An action may have no buttons: the game writes what the map holds.
            if (buttons is null || buttons.Length > MostKeysPerAction)
            {
                return $"gives '{action}' no button list or more than {MostKeysPerAction} buttons";
            }

            foreach (var button in buttons)
            {
                if (button is null || ButtonOf(button) is null)
                {
                    return $"binds '{action}' to '{LogText.Quote(button ?? "null")}', which is not a gamepad button";
                }
            }
        }

        if (AdvertsCloseAfter is { } seconds && !(seconds >= 0 && seconds <= MostAdvertSeconds))
        {
            return $"closes adverts after {seconds} s, not 0 to {MostAdvertSeconds} s";
        }

        if (ClimbStartFrame < 0)
        {
            return $"starts its climb at frame {ClimbStartFrame}";
        }

        if (!(BestHeight >= 0 && float.IsFinite(BestHeight)) || Result.Level < 0 || !float.IsFinite(Result.Height) || !(Result.Seconds >= 0 && float.IsFinite(Result.Seconds)))
        {
            return "holds a best height or a result that no run reaches";
        }

        return null;
    }

    private static InputAction? ActionOf(string name) => EnumNames.Parse<InputAction>(name, ignoreCase: false);

    private static PadButton? ButtonOf(string name) => EnumNames.Parse<PadButton>(name, ignoreCase: false);

    private static Key? KeyOf(string name) => EnumNames.Parse<Key>(name, ignoreCase: false) is { } key && key != Engine.Key.None ? key : null;
}
