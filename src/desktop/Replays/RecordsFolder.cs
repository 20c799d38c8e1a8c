using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// The game's data folder (<c>$XDG_DATA_HOME/towerclimb</c>, else <c>~/.local/share/towerclimb</c>): the
/// last replay of each run, the best one, and the best height, kept apart from the preferences store.
/// </summary>
internal sealed class RecordsFolder(string path)
{
    /// <summary>The largest replay the online table takes by default; a longer one is not sent.</summary>
    public const int MostSentBytes = 2 << 20;

    public string Path { get; } = path;

    public string LastReplay => System.IO.Path.Combine(Path, "last.replay");

    public string BestReplay => System.IO.Path.Combine(Path, "best.replay");

    /// <summary>The run up to the end of its latest climb, to watch that climb from the game-over screen.</summary>
    public string ClimbReplay => System.IO.Path.Combine(Path, "climb.replay");

    public string BestFile => System.IO.Path.Combine(Path, "best.json");

    /// <summary>The ten best climbs, each with its replay.</summary>
    public HighScoreFolder Scores { get; } = new(System.IO.Path.Combine(path, "scores"));

    /// <summary>The best replay's bytes to send, or null when there is none or it is longer than the online table takes.</summary>
    public byte[]? ReadBestReplay()
    {
        try
        {
            return new FileInfo(BestReplay).Length <= MostSentBytes ? File.ReadAllBytes(BestReplay) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static RecordsFolder Default()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
        {
            data = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return new RecordsFolder(System.IO.Path.Combine(data, "towerclimb"));
    }

    /// <summary>
    /// The best height so far: the one in the best replay's own header, which is written before
    /// <c>best.json</c> and so is the newer of the two after a kill between them; <c>best.json</c> when there is
    /// no best replay to read; 0 (with a warning when a file is there but does not read) when neither reads.
    /// </summary>
    public float ReadBestHeight(ILogSink log) => ReplayFile.ReadResult(BestReplay) is { } kept ? kept.Height : ReadBestFile(log);

    /// <summary>
    /// Keeps a new best climb: its replay first, then its height in <c>best.json</c>, each replaced whole. The
    /// replay's header holds the height too, and it is what <see cref="ReadBestHeight"/> reads, so a kill at any
    /// moment leaves the old pair or the new one, and a climb lower than the new best never replaces it.
    /// </summary>
    public void KeepBest(Replay best) => KeepBest(best.Header.Result, path => ReplayFile.Write(path, best));

    /// <summary>Keeps a new best climb as <see cref="KeepBest(Replay)"/> does, its replay, which ended at <paramref name="result"/>, written by <paramref name="writeReplay"/>.</summary>
    public void KeepBest(ReplayResult result, Action<string> writeReplay)
    {
        writeReplay(BestReplay);
        AtomicFile.Write(BestFile, stream => JsonSerializer.Serialize(stream, new { height = result.Height, level = result.Level, seconds = result.Seconds }));
    }

    private float ReadBestFile(ILogSink log)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(BestFile));
            if (document.RootElement.TryGetProperty("height", out var height) && height.TryGetSingle(out var value) && float.IsFinite(value) && value >= 0)
            {
                return value;
            }

            log.Warning($"{BestFile} holds no usable \"height\"; the best height starts again from 0");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // No climb recorded yet.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"cannot read {BestFile} ({e.Message}); the best height starts again from 0");
        }

        return 0;
    }
}
