using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// What a desktop player sets around the game, kept in <c>settings.json</c>: the window's size for the upright
/// scenes and for those lying wide, whether it is fullscreen, the music and effects volumes, the keys of each
/// action, whether a climb shows its ghost, and the online table's address and the player's name there. The
/// game's own choices are its preferences, not these.
/// </summary>
internal sealed record DesktopSettings
{
    /// <summary>The smallest upright window: half the reference frame, still readable; lying wide, the same turned.</summary>
    public const int MinWindowWidth = (int)ReferenceFrame.ShortSide / 2;

    public const int MinWindowHeight = (int)ReferenceFrame.LongSide / 2;

    /// <summary>Larger than any screen; a bigger number in the file is a mistake.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>A 540 × 960 window (960 × 540 for a scene lying wide), full volumes, the default keys.</summary>
    public static DesktopSettings Default { get; } = new();

    /// <summary>The window's size when it is not fullscreen, for the upright scenes.</summary>
    public int WindowWidth { get; init; } = (int)ReferenceFrame.ShortSide;

    public int WindowHeight { get; init; } = (int)ReferenceFrame.LongSide;

    /// <summary>The window's size when it is not fullscreen, for the scenes lying wide.</summary>
    public int LandscapeWidth { get; init; } = (int)ReferenceFrame.LongSide;

    public int LandscapeHeight { get; init; } = (int)ReferenceFrame.ShortSide;

    public bool Fullscreen { get; init; }

    /// <summary>0..1.</summary>
    public float MusicVolume { get; init; } = 1f;

    /// <summary>0..1.</summary>
    public float EffectsVolume { get; init; } = 1f;

    public InputMap Keys { get; init; } = InputMap.Default;

    /// <summary>Whether a climb shows the ghost of the best earlier climb from its starting level.</summary>
    public bool Ghost { get; init; } = true;

    /// <summary>The online table's address (http or https); empty: none, and nothing is sent.</summary>
    public string LeaderboardAddress { get; init; } = "";

    /// <summary>The name the player's runs are sent under; empty until the game asks for it.</summary>
    public string PlayerName { get; init; } = "";

    /// <summary>The smallest window for a scene of that shape.</summary>
    public static (int Width, int Height) MinWindow(FrameShape shape) =>
        shape == FrameShape.Landscape ? (MinWindowHeight, MinWindowWidth) : (MinWindowWidth, MinWindowHeight);

    /// <summary>The remembered window size for a scene of that shape.</summary>
    public (int Width, int Height) Window(FrameShape shape) =>
        shape == FrameShape.Landscape ? (LandscapeWidth, LandscapeHeight) : (WindowWidth, WindowHeight);

    /// <summary>These settings with the window size for scenes of that shape changed.</summary>
    public DesktopSettings WithWindow(FrameShape shape, (int Width, int Height) size) => shape == FrameShape.Landscape
        ? this with { LandscapeWidth = size.Width, LandscapeHeight = size.Height }
        : this with { WindowWidth = size.Width, WindowHeight = size.Height };
}
