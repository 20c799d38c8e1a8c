using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Records a run as it is played and keeps it in the records folder: the best climb's replay and height
/// as soon as a climb beats the best, and the whole run as the last replay when it ends. What is recorded
/// goes to a spool file as it comes, so memory stays flat however long the run.
/// </summary>
internal sealed class RunRecorder : IDisposable
{
    private readonly GameHost _host;
    private readonly RecordsFolder _folder;
    private readonly ReplayHeader _header;
    private readonly ReplaySpool? _spool;
    private readonly InputRecorder _recorder;
    private bool _incomplete;
    private bool _warned;

    public RunRecorder(GameHost host, RecordsFolder folder, ReplayHeader header)
    {
        _host = host;
        _folder = folder;
        _header = header;
        try
        {
            _spool = ReplaySpool.Create(folder.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Lost(folder.Path, e);
        }

        _recorder = new InputRecorder(Spill);
        host.Input.Recorder = _recorder;
        RunRecords.ClimbEnded += OnClimbEnded;
    }

    /// <summary>Frames and reports held in memory (the rest is in the spool).</summary>
    public int Held => _recorder.Held;

    /// <summary>Keeps the run so far as the last replay.</summary>
    public void Finish() => Keep(_folder.LastReplay, Result());

    public void Dispose()
    {
        RunRecords.ClimbEnded -= OnClimbEnded;
        _spool?.Dispose();
    }

    private static ReplayResult Result() => new(RunRecords.LastLevel, RunRecords.LastHeight, RunRecords.LastSeconds);

    private void Spill(RecordedInput part)
    {
        if (_spool is null || _incomplete)
        {
            return;
        }

        try
        {
            _spool.Append(part);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A replay with a hole would play another run: this run keeps none.
            _incomplete = true;
            Lost(_folder.Path, e);
        }
    }

    /// <summary>The best replay first, then its height: a kill between them leaves a replay whose own header holds the new best.</summary>
    private void OnClimbEnded()
    {
        if (!RunRecords.NewBest)
        {
            return;
        }

        var best = Result();
        if (Keep(_folder.BestReplay, best))
        {
            Try(() => _folder.WriteBest(best), _folder.BestFile);
        }
    }

    private bool Keep(string path, ReplayResult result)
    {
        if (_spool is null || _incomplete)
        {
            return false;
        }

        var recording = _recorder.Recording;
        return Try(() => ReplayFile.Write(path, new Replay(_header with { Result = result }, recording.Identifiers, _spool.Parts().Append(recording))), path);
    }

    /// <summary>A full disk or a locked folder costs the player the replay, never the game; said once.</summary>
    private bool Try(Action write, string path)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Lost(path, e);
            return false;
        }
    }

    private void Lost(string path, Exception e)
    {
        if (!_warned)
        {
            _warned = true;
            _host.Log.Warning($"cannot keep {path}: {e.Message}");
        }
    }
}
