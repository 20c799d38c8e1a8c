namespace TowerClimb.Engine;

/// <summary>
/// What the player sets around the game, as the options screen changes it: the keys and gamepad buttons,
/// the music and effects volumes, the window's fullscreen, whether a climb shows the ghost of an earlier one and
/// the name the online table knows the player by; and the online table's address, which only the platform sets.
/// The platform keeps them (a desktop in its
/// settings file) and follows <see cref="Fullscreen"/>; <see cref="Changes"/> counts every change, so the
/// platform can save when it moves.
/// </summary>
public sealed class PlayerOptions
{
    private readonly InputState _input;
    private readonly AudioSystem _audio;
    private bool _fullscreen;
    private bool _ghost;
    private string _playerName = "";

    internal PlayerOptions(InputState input, AudioSystem audio)
    {
        _input = input;
        _audio = audio;
    }

    /// <summary>Counts the changes made through these options.</summary>
    public int Changes { get; private set; }

    public InputMap Map
    {
        get => _input.Map;
        set => Change(() => _input.Map = value);
    }

    /// <summary>0..1.</summary>
    public float MusicVolume
    {
        get => _audio.MusicVolume;
        set => Change(() => _audio.MusicVolume = value);
    }

    /// <summary>0..1.</summary>
    public float EffectsVolume
    {
        get => _audio.EffectsVolume;
        set => Change(() => _audio.EffectsVolume = value);
    }

    /// <summary>Whether the platform has a window that can go fullscreen (a headless run has none).</summary>
    public bool CanFullscreen { get; set; }

    /// <summary>What the window should be; the platform sets it to what the window is, and follows it when the game changes it.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set => Change(() => _fullscreen = value);
    }

    /// <summary>Whether a climb shows the best earlier climb from its starting level beside the climber; off until the platform says.</summary>
    public bool Ghost
    {
        get => _ghost;
        set => Change(() => _ghost = value);
    }

    /// <summary>The name runs are sent to the online table under; empty until the player gives one.</summary>
    public string PlayerName
    {
        get => _playerName;
        set => Change(() => _playerName = value);
    }

    /// <summary>Where the online table is (an http or https address); empty when none is set, and then nothing is sent.</summary>
    public string LeaderboardAddress { get; set; } = "";

    private void Change(Action set)
    {
        set();
        Changes++;
    }
}
