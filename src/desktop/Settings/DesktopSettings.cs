using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// What a desktop player sets around the game, kept in <c>settings.json</c>: the window's size and whether it is
/// fullscreen, the music and effects volumes, the keys of each action, whether a climb shows its ghost, and the
/// online table's address and the player's name there. The game's own choices are its preferences, not these.
/// </summary>
internal sealed record DesktopSettings
{
    /// <summary>The smallest window: half the reference frame, still readable.</summary>
    public const int MinWindowWidth = (int)Camera.ReferenceWidth / 2;

    public const int MinWindowHeight = (int)Camera.ReferenceHeight / 2;

    /// <summary>Larger than any screen; a bigger number in the file is a mistake.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>A 540 × 960 window, full volumes, the default keys.</summary>
    public static DesktopSettings Default { get; } = new();

    /// <summary>The window's size when it is not fullscreen.</summary>
    public int WindowWidth { get; init; } = (int)Camera.ReferenceWidth;

    public int WindowHeight { get; init; } = (int)Camera.ReferenceHeight;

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
}
