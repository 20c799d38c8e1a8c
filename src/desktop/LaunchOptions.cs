namespace TowerClimb.Desktop;

/// <summary>What the command line asks for; unset values keep the game's defaults.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultFps = 60;

    /// <summary>Beyond this a headless second is so many frames that a run looks hung.</summary>
    public const int MaxFps = 1000;

    public StartScene Scene { get; init; } = StartScene.Boot;

    public bool Headless { get; init; }

    public long? Frames { get; init; }

    public double? Seconds { get; init; }

    public int? Seed { get; init; }

    public string? PrefsPath { get; init; }

    public string? InputPath { get; init; }

    public string? DumpPath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames per second: the window's target, and headless the fixed frame time (1 / fps).</summary>
    public int Fps { get; init; } = DefaultFps;

    public bool Help { get; init; }

    /// <summary>A replay to play back instead of a player.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Play the replay headless and check that it ends where it was recorded to.</summary>
    public bool Verify { get; init; }

    /// <summary>Show the replay from the start of its run's latest climb, the frames before it played unseen.</summary>
    public bool FromClimb { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>The window's mode for this run; null keeps the settings file's.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>No sound for this run, whatever the sound switch says.</summary>
    public bool Mute { get; init; }

    /// <summary>Where to keep this run's replay, asked for by name.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Keep this run's records in the data folder as a player's run does, though it is a tool's.</summary>
    public bool KeepRecords { get; init; }

    /// <summary>A run driven by a script or with no window: a tool's, not a player's, so it keeps no records unless asked.</summary>
    public bool ToolRun => Headless || InputPath is not null;

    /// <summary>Clear the preferences through the boot scene's maintenance operation, then exit.</summary>
    public bool ClearPrefs { get; init; }
}
