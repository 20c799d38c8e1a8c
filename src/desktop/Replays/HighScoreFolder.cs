using System.Text.Json;
using System.Text.RegularExpressions;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// The ten best climbs in the data folder (<c>scores/</c>): each entry is files named by its own key,
/// <c>KEY.replay</c> (the run up to the end of that climb), <c>KEY.path</c> (the climber's path through it, which
/// its ghost follows) and then <c>KEY.json</c> (its figures and date), each replaced whole, the figures last. An
/// entry is read only when its figures are plausible and match its replay's own header, so a damaged, edited or
/// planted entry is left out alone, with a warning; the other entries stand. A path that does not read costs
/// only that ghost, with one warning.
/// </summary>
internal sealed partial class HighScoreFolder(string path)
{
    /// <summary>Far above a real entry's few dozen bytes; a bigger file is not read.</summary>
    private const long MaxEntryBytes = 4096;

    /// <summary>A replay of an hour's climbing is a few MB at most; a bigger one is not read.</summary>
    private const long MaxReplayBytes = 64L << 20;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly HashSet<string> _kept = [];

    // Paths already said not to read: each is warned about once, however many climbs look for it.
    private readonly HashSet<string> _badPaths = [];

    public string Path { get; } = path;

    public string ReplayOf(string key) => System.IO.Path.Combine(Path, key + ".replay");

    public string PathOf(string key) => System.IO.Path.Combine(Path, key + ".path");

    /// <summary>The entries that read, in no particular order; each that does not costs itself only and says why on <paramref name="log"/>.</summary>
    public List<HighScore> Read(ILogSink log)
    {
        var entries = new List<HighScore>();
        string[] files;
        try
        {
            files = Directory.Exists(Path) ? Directory.GetFiles(Path, "*.json") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot read the high scores in {Path}: {e.Message}");
            return entries;
        }

        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var key = System.IO.Path.GetFileNameWithoutExtension(file);
            if (!KeyPattern().IsMatch(key))
            {
                continue;
            }

            try
            {
                var entry = ReadEntry(file, key);
                entries.Add(entry);
                _kept.Add(key);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException or FormatException)
            {
                log.Warning($"the high score {file} is left out: {e.Message}");
            }
        }

        return entries;
    }

    /// <summary>
    /// Keeps the climb just ended at its <paramref name="place"/> in <paramref name="scores"/>: its replay,
    /// written by <paramref name="writeReplay"/>, its <paramref name="path"/> (when recorded), then its figures;
    /// then takes away the entries that fell out of the ten. Throws what the file system throws.
    /// </summary>
    public void Keep(HighScores scores, int place, Action<string> writeReplay, ClimbPath? path = null)
    {
        var key = Guid.NewGuid().ToString("N");
        var entry = scores.Entries[place];
        writeReplay(ReplayOf(key));
        if (path is not null)
        {
            AtomicFile.Write(PathOf(key), stream => ClimbPathFile.Write(stream, entry, path));
        }

        AtomicFile.Write(EntryOf(key), stream => JsonSerializer.Serialize(stream, new EntryFile(entry.Height, entry.Level, entry.StartLevel, entry.Seconds, entry.Date), Json));
        scores.Kept(place, key);
        _kept.Add(key);

        foreach (var dropped in _kept.Except(scores.Entries.Select(static e => e.Key)).ToList())
        {
            File.Delete(EntryOf(dropped));
            File.Delete(ReplayOf(dropped));
            File.Delete(PathOf(dropped));
            _kept.Remove(dropped);
        }
    }

    /// <summary>
    /// The path of a kept climb, for its ghost; null when it has none (climbs kept before paths were) or when it
    /// does not read, which is said once on <paramref name="log"/> and costs that ghost only.
    /// </summary>
    public ClimbPath? ReadPath(HighScore entry, ILogSink log)
    {
        var file = PathOf(entry.Key);
        if (!KeyPattern().IsMatch(entry.Key) || !File.Exists(file))
        {
            return null;
        }

        try
        {
            if (!IsPlainFile(new FileInfo(file)))
            {
                throw new InvalidDataException("it is a link or not a plain file");
            }

            return ClimbPathFile.Read(file, entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (_badPaths.Add(entry.Key))
            {
                log.Warning($"the ghost path {file} is left out: {e.Message}");
            }

            return null;
        }
    }

    // A FIFO or a device planted under a kept file's name would hold the game up at its first read.
    private static bool IsPlainFile(FileInfo file) => file.LinkTarget is null && FileSystemCheck.KindOf(file.FullName) == PathKind.File;

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex KeyPattern();

    private string EntryOf(string key) => System.IO.Path.Combine(Path, key + ".json");

    private HighScore ReadEntry(string file, string key)
    {
        var info = new FileInfo(file);
        if (!IsPlainFile(info) || info.Length > MaxEntryBytes)
        {
            throw new InvalidDataException("it is a link, not a plain file, or too big to be an entry");
        }

        var figures = JsonSerializer.Deserialize<EntryFile>(File.ReadAllBytes(file), Json) ?? throw new InvalidDataException("it is empty");
        var entry = new HighScore(figures.Height, figures.Level, figures.StartLevel, figures.Seconds, figures.Date, key);
        if (!entry.IsPlausible)
        {
            throw new InvalidDataException("its figures are not a climb's");
        }

        var replayFile = new FileInfo(ReplayOf(key));
        if (!replayFile.Exists || !IsPlainFile(replayFile) || replayFile.Length > MaxReplayBytes)
        {
            throw new InvalidDataException("its replay is missing, a link, not a plain file or too big");
        }

        var result = ReplayFile.Read(replayFile.FullName).Header.Result;
        if (result != new ReplayResult(entry.Level, entry.Height, entry.Seconds, entry.StartLevel))
        {
            throw new InvalidDataException("its figures are not those of its replay");
        }

        return entry;
    }

    /// <summary>An entry's figures as its file holds them.</summary>
    private sealed record EntryFile(float Height, int Level, int StartLevel, float Seconds, DateTimeOffset Date);
}
