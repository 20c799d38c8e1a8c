namespace TowerClimb.Engine;

/// <summary>What a host is made of: the window and the tests swap parts here, the loop stays the same.</summary>
public sealed class GameHostOptions
{
    public required SceneRegistry Scenes { get; init; }

    public int Seed { get; init; }

    /// <summary>Preferences file; null keeps the store in memory only.</summary>
    public string? PreferencesPath { get; init; }

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    public ILogSink Log { get; init; } = new StderrLog();

    /// <summary>Screen size in pixels, as the game reports it (the window's size).</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>The device kind the game is told it runs on.</summary>
    public PlatformKind Platform { get; init; } = PlatformKind.Other;

    /// <summary>The player's language; by default that of the current UI culture.</summary>
    public SystemLanguage Language { get; init; } = CultureLanguage.Current;

    /// <summary>The advert stand-in: loading time, failing loads, what it shows.</summary>
    public AdOptions Ads { get; init; } = new();

    /// <summary>Timeout and limit of the game's web requests.</summary>
    public HttpOptions Http { get; init; } = new();

    /// <summary>The identifiers <see cref="GameHost.NewGuid"/> hands out first: a replay's, so it makes what its run made.</summary>
    public IReadOnlyList<Guid> Identifiers { get; init; } = [];

    /// <summary>
    /// What the game keeps for the whole run that the platform hands in and reads back (the game's records),
    /// one object of each type; <see cref="IEngine.State{T}"/> finds them.
    /// </summary>
    public IReadOnlyList<object> State { get; init; } = [];

    /// <summary>Rethrow exceptions from behaviours instead of logging them (tests want to see them).</summary>
    public bool RethrowErrors { get; init; }
}
