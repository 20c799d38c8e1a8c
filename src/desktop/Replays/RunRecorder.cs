using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Records a run as it is played and keeps it in the records folder: the best climb's replay and height
/// as soon as a climb beats the best, each climb that ranks among the ten best with its replay, and the
/// whole run as the last replay when it ends. Without a folder (a tool's run) it keeps only the replay it
/// was asked for by name. What is recorded goes to a spool file as it comes, so memory stays flat however
/// long the run.
/// </summary>
internal sealed class RunRecorder : IDisposable
{
    private readonly GameHost _host;
    private readonly RunRecords _records;
    private readonly RecordsFolder? _folder;
    private readonly string? _recordPath;
    private readonly ReplayHeader _header;
    private readonly ReplaySpool? _spool;
    private readonly InputRecorder _recorder;
    private bool _incomplete;
    private bool _warned;

    /// <param name="records">The climbs the game reports; a climb that beats the best is kept at once.</param>
    /// <param name="folder">The player's records; null leaves them alone.</param>
    /// <param name="recordPath">Where else to keep the whole run's replay; null for nowhere else.</param>
    public RunRecorder(GameHost host, RunRecords records, RecordsFolder? folder, string? recordPath, ReplayHeader header)
    {
        _host = host;
        _records = records;
        _folder = folder;
        _recordPath = recordPath;
        _header = header;

        // Beside where the replays go, so the spool is on a disk that takes them; none when nothing is kept.
        var spoolFolder = folder?.Path ?? (recordPath is null ? null : Path.GetDirectoryName(Path.GetFullPath(recordPath)));
        try
        {
            _spool = spoolFolder is null ? null : ReplaySpool.Create(spoolFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Lost(spoolFolder!, e);
        }

        _recorder = new InputRecorder(Spill);
        host.Input.Recorder = _recorder;

        // The ten best keep each climb's path too, for its ghost.
        if (folder is not null)
        {
            records.Path = ClimbPath.ForRecording();
        }

        records.ClimbEnded += OnClimbEnded;
    }

    /// <summary>Keeps the run so far as the last replay and where it was asked for.</summary>
    public void Finish()
    {
        if (_folder is not null)
        {
            Keep(_folder.LastReplay, ReplayResult.Latest(_records), _records.LastStartFrame);
        }

        if (_recordPath is not null)
        {
            Keep(_recordPath, ReplayResult.Latest(_records), _records.LastStartFrame);
        }
    }

    public void Dispose()
    {
        _records.ClimbEnded -= OnClimbEnded;
        _spool?.Dispose();
    }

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
            Lost("the run's replay", e);
        }
    }

    /// <summary>
    /// Each climb's replay, and when the climb took a place among the ten best or beat the best, the same replay there
    /// too (<see cref="RecordsFolder.KeepBest(ReplayResult, Action{string})"/>). It is put together once; the others
    /// are copies of the climb's file as written, each replaced whole in its turn.
    /// </summary>
    private void OnClimbEnded()
    {
        var result = ReplayResult.Latest(_records);
        if (_folder is null || Recorded(result, _records.LastStartFrame) is not { } replay)
        {
            return;
        }

        // The others are copied from the climb's file before it takes its name, so a name blocked there costs that file only.
        Try(() => ReplayFile.Write(_folder.ClimbReplay, replay, written => KeepElsewhere(_folder, result, path => AtomicFile.Write(path, copy =>
        {
            written.Position = 0;
            written.CopyTo(copy);
        }))), _folder.ClimbReplay);
    }

    /// <summary>The climb just ended among the ten best when it took a place there, files and all, and as the best when it beat it.</summary>
    private void KeepElsewhere(RecordsFolder folder, ReplayResult result, Action<string> writeReplay)
    {
        var scores = _host.State<HighScores>();
        if (scores.Marked >= 0)
        {
            Try(() => folder.Scores.Keep(scores, scores.Marked, writeReplay, _records.Path), folder.Scores.Path);
        }

        if (_records.NewBest)
        {
            Try(() => folder.KeepBest(result, writeReplay), folder.BestReplay);
        }
    }

    private void Keep(string path, ReplayResult result, long climbStartFrame)
    {
        if (Recorded(result, climbStartFrame) is { } replay)
        {
            Try(() => ReplayFile.Write(path, replay), path);
        }
    }

    /// <summary>The run so far as a replay that ended at <paramref name="result"/>; null when it could not be recorded whole.</summary>
    private Replay? Recorded(ReplayResult result, long climbStartFrame)
    {
        if (_spool is null || _incomplete)
        {
            return null;
        }

        var recording = _recorder.Recording;
        return new Replay(_header with { Result = result, ClimbStartFrame = climbStartFrame }, recording.Identifiers, _spool.Parts().Append(recording));
    }

    /// <summary>A full disk or a locked folder costs the player the replay, never the game; said once.</summary>
    private void Try(Action write, string path)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Lost(path, e);
        }
    }

    private void Lost(string what, Exception e)
    {
        if (!_warned)
        {
            _warned = true;
            _host.Log.Warning($"cannot keep {what}: {e.Message}");
        }
    }
}
