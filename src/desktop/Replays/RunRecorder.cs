using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Records a run as it is played and keeps it in the records folder: the best climb's replay and height
/// as soon as a climb beats the best, and the whole run as the last replay when it ends.
/// </summary>
internal sealed class RunRecorder : IDisposable
{
    private readonly GameHost _host;
    private readonly RecordsFolder _folder;
    private readonly ReplayHeader _header;
    private readonly InputRecorder _recorder = new();
    private bool _warned;

    public RunRecorder(GameHost host, RecordsFolder folder, ReplayHeader header)
    {
        _host = host;
        _folder = folder;
        _header = header;
        host.Input.Recorder = _recorder;
        RunRecords.ClimbEnded += OnClimbEnded;
    }

    /// <summary>Keeps the run so far as the last replay.</summary>
    public void Finish() => Keep(_folder.LastReplay, ReplayResult.Latest());

    public void Dispose() => RunRecords.ClimbEnded -= OnClimbEnded;

    private void OnClimbEnded()
    {
        if (!RunRecords.NewBest)
        {
            return;
        }

        var best = ReplayResult.Latest();
        if (Keep(_folder.BestReplay, best))
        {
            Try(() => _folder.WriteBest(best), _folder.BestFile);
        }
    }

    private bool Keep(string path, ReplayResult result) =>
        Try(() => ReplayFile.Write(path, new Replay(_header with { Result = result }, _recorder.Recording)), path);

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
