using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Records a run as it is played and keeps it in the records folder: the best climb's replay and height
/// as soon as a climb beats the best, each climb that ranks among the ten best with its replay, and the
/// whole run as the last replay when it ends. Without a folder
/// (a tool's run) it keeps only the replay it was asked for by name.
/// </summary>
internal sealed class RunRecorder : IDisposable
{
    private readonly GameHost _host;
    private readonly RunRecords _records;
    private readonly RecordsFolder? _folder;
    private readonly string? _recordPath;
    private readonly ReplayHeader _header;
    private readonly InputRecorder _recorder = new();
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
        host.Input.Recorder = _recorder;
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

    public void Dispose() => _records.ClimbEnded -= OnClimbEnded;

    private void OnClimbEnded()
    {
        if (_folder is null)
        {
            return;
        }

        Keep(_folder.ClimbReplay, ReplayResult.Latest(_records), _records.LastStartFrame);
        KeepHighScore(_folder);
        if (!_records.NewBest)
        {
            return;
        }

        var best = ReplayResult.Latest(_records);
        if (Keep(_folder.BestReplay, best, _records.LastStartFrame))
        {
            Try(() => _folder.WriteBest(best), _folder.BestFile);
        }
    }

    /// <summary>The climb just ended took a place among the ten best: its replay and figures go with the others.</summary>
    private void KeepHighScore(RecordsFolder folder)
    {
        var scores = _host.State<HighScores>();
        if (scores.Marked >= 0)
        {
            var replay = new Replay(_header with { Result = ReplayResult.Latest(_records), ClimbStartFrame = _records.LastStartFrame }, _recorder.Recording);
            Try(() => folder.Scores.Keep(scores, scores.Marked, path => ReplayFile.Write(path, replay)), folder.Scores.Path);
        }
    }

    private bool Keep(string path, ReplayResult result, long climbStartFrame) =>
        Try(() => ReplayFile.Write(path, new Replay(_header with { Result = result, ClimbStartFrame = climbStartFrame }, _recorder.Recording)), path);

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
            if (!_warned)
            {
                _warned = true;
                _host.Log.Warning($"cannot keep {path}: {e.Message}");
            }

            return false;
        }
    }
}
