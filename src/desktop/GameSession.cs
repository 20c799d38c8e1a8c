using System.Globalization;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Desktop;

/// <summary>
/// One run of the game, the same with or without a window: the host, scripted input before each frame,
/// the stop conditions of the command line, and what is written at the end. A player's run is recorded
/// into the records folder, a tool's run (headless or scripted) only into a file named by <c>--record</c>; a replayed one takes its start and its input from the replay instead, and
/// touches neither the preferences, the records nor the network.
/// </summary>
internal sealed class GameSession
{
    // Frame times are floats; their sum falls a hair short of round times like 0.1 s.
    private const double TimeTolerance = 1e-6;

    private readonly LaunchOptions _options;
    private readonly ScriptedInput? _script;
    private readonly StopSignals _signals;
    private readonly Replay? _replay;
    private readonly InputPlayer? _player;
    private readonly RunRecorder? _recorder;

    /// <summary>Frames of the replay played unseen before it is shown (the climbs before the one to watch).</summary>
    private readonly long _skipTo;

    private GameSession(LaunchPlan plan, IAudioDevice audio, StopSignals signals, DesktopSettings? settings)
    {
        _signals = signals;
        _options = plan.Options;
        _script = plan.Script;
        _replay = plan.Replay;
        _replay?.Header.RestoreSettings();

        // A window has a player to close adverts, a headless run lets them close themselves; a replay closes them as its run did.
        var ads = AdOptions.FromEnvironment() with { Adverts = HouseAdverts.All };
        if (_replay is not null || !_options.Headless)
        {
            ads = ads with { AutoCloseSeconds = _replay?.Header.AdvertsCloseAfter };
        }

        var seed = _replay?.Header.Seed ?? _options.Seed ?? Environment.TickCount;
        Host = new GameHost(new GameHostOptions
        {
            Scenes = plan.Scenes,
            Seed = seed,
            PreferencesPath = _replay is null ? _options.PrefsPath ?? PreferencesStore.DefaultPath() : null,
            Audio = audio,
            Ads = ads,
            Language = _replay?.Header.ParsedLanguage ?? CultureLanguage.Current,
            Http = new HttpOptions { Offline = _replay is not null },
            Identifiers = _replay?.Identifiers ?? [],
            State = [Records, Scores],
        });

        // A window's run takes the player's settings; a headless one keeps the defaults, and shows no ghost, which no one would see.
        if (settings is not null)
        {
            Host.Input.Map = settings.Keys;
            Host.Audio.MusicVolume = settings.MusicVolume;
            Host.Audio.EffectsVolume = settings.EffectsVolume;
            Host.Options.Ghost = settings.Ghost;
        }

        // The online table is the player's, not the run's: a replay puts back only whether there was one (sending nothing).
        if (_replay is null)
        {
            Host.Options.LeaderboardAddress = LeaderboardSetting.Address(settings, Host.Log);
            Host.Options.PlayerName = settings?.PlayerName ?? "";
        }

        // A replay's own keys win over the player's: the recorded presses meant what they meant then.
        if (_replay is not null)
        {
            _replay.Header.Restore(Host);
            _player = new InputPlayer(_replay.Input, _replay.FrameCount);
            _skipTo = _options.FromClimb ? _replay.Header.ClimbStartFrame : 0;
        }
        else
        {
            Records.BestHeight = plan.Records.ReadBestHeight(Host.Log);
            Scores.Load(plan.Records.Scores.Read(Host.Log));
            Scores.Started = DateTimeOffset.UtcNow;

            // A replay shows no ghost: the paths it would follow are the player's now, not its run's.
            Scores.PathReader = entry => plan.Records.Scores.ReadPath(entry, Host.Log);

            // A script's or a headless run is a tool's: the player's records are left alone unless a file is named, or it asks to keep them.
            var records = _options.ToolRun && !_options.KeepRecords ? null : plan.Records;
            if (records is not null || _options.RecordPath is not null)
            {
                _recorder = new RunRecorder(Host, Records, records, _options.RecordPath, ReplayHeader.Capture(Host, seed, _options.Scene, ads.AutoCloseSeconds));
            }

            // A player's window run keeps each climb's replay, so the game-over screen can show it, and the ten best with theirs.
            if (records is not null && !_options.Headless)
            {
                Records.WatchRequested += () => ClimbViewer.Open(records.ClimbReplay, Host.Log);
                Scores.WatchRequested += entry => ClimbViewer.Open(records.Scores.ReplayOf(entry.Key), Host.Log);
            }

            // The best climb's replay is what goes to the online table; only a player's run keeps one.
            if (records is not null)
            {
                Records.BestClimbReplay = records.ReadBestReplay;
            }
        }
    }

    public GameHost Host { get; }

    /// <summary>This run's climbs: the latest and the best, handed to the game through the host.</summary>
    public RunRecords Records { get; } = new();

    /// <summary>The ten best climbs, read from the records (or, in a replay, as they stood when its run began).</summary>
    public HighScores Scores { get; } = new();

    /// <summary>Playing a replay: the window's own input and size do not reach the game.</summary>
    public bool Replaying => _player is not null;

    /// <summary>True once a limit of the command line is reached, the game, the script or the replay ends, or a stop signal came.</summary>
    public bool Finished =>
        Host.QuitRequested
        || _signals.Raised
        || _player is { Finished: true }
        || (_options.Frames is { } frames && Host.Clock.FrameCount >= frames)
        || (_options.Seconds is { } seconds && Host.Clock.RunTime + TimeTolerance >= seconds);

    /// <param name="settings">The player's keys and volumes (a window's run); null keeps the defaults.</param>
    public static GameSession Start(LaunchPlan plan, IAudioDevice audio, StopSignals signals, DesktopSettings? settings = null)
    {
        var session = new GameSession(plan, audio, signals, settings);
        session.Host.Start(plan.Start);
        return session;
    }

    /// <summary>How much of the replay has played, 0..1, counted from where it is shown; 0 outside a replay.</summary>
    public double ReplayProgress => _player is null ? 0 : (double)Math.Max(0, _player.Played - _skipTo) / Math.Max(1, _player.Total - _skipTo);

    /// <summary>
    /// Runs a frame of <paramref name="frameTime"/> seconds; a replay runs its own next
    /// <paramref name="replayFrames"/> frames instead (none while the player holds it, more to fast-forward).
    /// </summary>
    public void RunFrame(float frameTime, int replayFrames = 1)
    {
        if (_player is not null)
        {
            if (_player.Played < _skipTo)
            {
                SkipUnseen();
                return;
            }

            for (var i = 0; i < replayFrames && _player.TryNext(Host, out var recorded); i++)
            {
                Host.RunFrame(recorded);
            }

            return;
        }

        if (_options.Headless)
        {
            FitHeadlessScreen();
        }

        _script?.ApplyDue(Host, frameTime);
        Host.RunFrame(frameTime);
    }

    /// <summary>A headless run's screen is the window a player gets at first: 540 × 960 for the upright scenes, 960 × 540 for those lying wide.</summary>
    private void FitHeadlessScreen()
    {
        var (width, height) = DesktopSettings.Default.Window(Host.FrameShape);
        Host.SetScreenSize(width, height);
    }

    /// <summary>Plays the frames before the climb to watch in one go, without a sound, so the window shows the climb from its start.</summary>
    private void SkipUnseen()
    {
        var (music, effects) = (Host.Audio.MusicVolume, Host.Audio.EffectsVolume);
        (Host.Audio.MusicVolume, Host.Audio.EffectsVolume) = (0, 0);
        while (_player!.Played < _skipTo && _player.TryNext(Host, out var recorded))
        {
            Host.RunFrame(recorded);
        }

        (Host.Audio.MusicVolume, Host.Audio.EffectsVolume) = (music, effects);
    }

    /// <summary>Saves the preferences and the last replay (or checks the replay), writes the dump; returns the exit code.</summary>
    public int Finish()
    {
        var code = ExitCodes.Ok;
        if (_replay is null)
        {
            Host.Prefs.Save();
            _recorder?.Finish();
            _recorder?.Dispose();
        }
        else if (_options.Verify)
        {
            code = Verify(_replay!.Header.Result);
        }

        // A tool's or a script's run must not pass with a broken game; a player's window plays on.
        if (_options.Headless && Host.ErrorCount > 0)
        {
            Console.Error.WriteLine($"towerclimb: {Host.ErrorCount} error(s) in the game's behaviours during the run (the warnings above say where)");
            code = Math.Max(code, ExitCodes.Failed);
        }

        return Math.Max(code, WriteDump());
    }

    private int Verify(ReplayResult recorded)
    {
        var replayed = ReplayResult.Latest(Records);
        if (replayed == recorded)
        {
            Console.Out.WriteLine(Invariant($"replay verified: level {recorded.Level}, height {recorded.Height:0.00} m"));
            return ExitCodes.Ok;
        }

        Console.Error.WriteLine(Invariant(
            $"towerclimb: the replay does not reproduce its run: recorded level {recorded.Level} from {recorded.StartLevel}, height {recorded.Height:R} m in {recorded.Seconds:R} s; replayed level {replayed.Level} from {replayed.StartLevel}, height {replayed.Height:R} m in {replayed.Seconds:R} s"));
        return ExitCodes.Failed;
    }

    private int WriteDump()
    {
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

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
