using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Desktop;

/// <summary>
/// One run of the game, the same with or without a window: the host, scripted input before each frame,
/// the stop conditions of the command line, and what is written at the end.
/// </summary>
internal sealed class GameSession
{
    // Frame times are floats; their sum falls a hair short of round times like 0.1 s.
    private const double TimeTolerance = 1e-6;

    private readonly LaunchOptions _options;
    private readonly ScriptedInput? _script;
    private readonly StopSignals _signals;

    private GameSession(LaunchPlan plan, IAudioDevice audio, StopSignals signals)
    {
        _signals = signals;
        _options = plan.Options;
        _script = plan.Script;
        // A window has a player to close adverts; a headless run lets them close themselves.
        var ads = AdOptions.FromEnvironment() with { Adverts = HouseAdverts.All };
        Host = new GameHost(new GameHostOptions
        {
            Scenes = plan.Scenes,
            Seed = _options.Seed ?? Environment.TickCount,
            PreferencesPath = _options.PrefsPath ?? PreferencesStore.DefaultPath(),
            Audio = audio,
            Ads = _options.Headless ? ads : ads with { AutoCloseSeconds = null },
        });
    }

    public GameHost Host { get; }

    /// <summary>True once a limit of the command line is reached, the game or the script quits, or a stop signal came.</summary>
    public bool Finished =>
        Host.QuitRequested
        || _signals.Raised
        || (_options.Frames is { } frames && Host.Clock.FrameCount >= frames)
        || (_options.Seconds is { } seconds && Host.Clock.Time + TimeTolerance >= seconds);

    /// <param name="settings">The player's keys and volumes (a window's run); null keeps the defaults.</param>
    public static GameSession Start(LaunchPlan plan, IAudioDevice audio, StopSignals signals, DesktopSettings? settings = null)
    {
        var session = new GameSession(plan, audio, signals);
        if (settings is not null)
        {
            session.Host.Input.Map = settings.Keys;
            session.Host.Audio.MusicVolume = settings.MusicVolume;
            session.Host.Audio.EffectsVolume = settings.EffectsVolume;
        }

        session.Host.Start(plan.Start);
        return session;
    }

    public void RunFrame(float frameTime)
    {
        _script?.ApplyDue(Host, frameTime);
        Host.RunFrame(frameTime);
    }

    /// <summary>Saves the preferences and writes the dump; returns the exit code.</summary>
    public int Finish()
    {
        Host.Prefs.Save();
        if (_options.DumpPath is not { } path)
        {
            return ExitCodes.Ok;
        }

        try
        {
            File.WriteAllText(path, StateDump.ToJson(Host, [typeof(GameScenes).Assembly]));
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"towerclimb: cannot write the dump to '{path}': {e.Message}");
            return ExitCodes.Failed;
        }
    }
}
