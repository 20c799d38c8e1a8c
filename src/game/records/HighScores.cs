namespace TowerClimb.Game;

/// <summary>
/// The ten best climbs on this machine, best first, as the desktop reads them from its records and the game
/// adds to them: each climb that ends goes in where it ranks, and the one it pushes past ten drops out.
/// One per run, handed to the host; a platform that keeps the climbs' replays listens for
/// <see cref="WatchRequested"/> to show one.
/// </summary>
public sealed class HighScores
{
    public const int Capacity = 10;

    private readonly List<HighScore> _entries = [];

    // Each starting level's ghost as last looked up, until the table changes: a climb asks every frame while it has none.
    private readonly Dictionary<int, ClimbPath?> _ghosts = [];

    /// <summary>The place of the latest climb in the table; -1 before any, or when it ranked below the ten.</summary>
    public int Marked = -1;

    /// <summary>When the run began on the wall clock; a climb's date is this plus the run's time at its end, so a replay dates it alike.</summary>
    public DateTimeOffset Started { get; set; }

    public IReadOnlyList<HighScore> Entries => _entries;

    /// <summary>The player asked to watch an entry's replay.</summary>
    public event Action<HighScore>? WatchRequested;

    /// <summary>Reads the path a kept climb's climber took; null (or a null answer) where the platform has none that reads.</summary>
    public Func<HighScore, ClimbPath?>? PathReader { get; set; }

    /// <summary>Whether anything shows replays: a run that keeps none has nothing to offer.</summary>
    public bool CanWatch => WatchRequested is not null;

    /// <summary>Puts in a table read from elsewhere: implausible entries left out, the rest in order, at most ten.</summary>
    public void Load(IEnumerable<HighScore> entries)
    {
        _entries.Clear();
        _entries.AddRange(entries.Where(static e => e.IsPlausible));
        _entries.Sort(HighScore.Compare);
        if (_entries.Count > Capacity)
        {
            _entries.RemoveRange(Capacity, _entries.Count - Capacity);
        }

        Marked = -1;
        _ghosts.Clear();
    }

    /// <summary>The path of the best climb in the table that started at <paramref name="startLevel"/> and whose path reads; null when none.</summary>
    public ClimbPath? GhostFrom(int startLevel)
    {
        if (!_ghosts.TryGetValue(startLevel, out var ghost))
        {
            ghost = null;
            foreach (var entry in _entries)
            {
                if (entry.StartLevel == startLevel && entry.Key.Length > 0 && PathReader?.Invoke(entry) is { } path)
                {
                    ghost = path;
                    break;
                }
            }

            _ghosts[startLevel] = ghost;
        }

        return ghost;
    }

    /// <summary>A climb ended: it takes its place, and is marked, when it ranks among the ten; returns that place or -1.</summary>
    public int Add(HighScore climb)
    {
        var place = 0;
        while (place < _entries.Count && HighScore.Compare(_entries[place], climb) <= 0)
        {
            place++;
        }

        if (place >= Capacity || !climb.IsPlausible)
        {
            Marked = -1;
            return -1;
        }

        _entries.Insert(place, climb);
        _ghosts.Clear();
        if (_entries.Count > Capacity)
        {
            _entries.RemoveAt(Capacity);
        }

        Marked = place;
        return place;
    }

    /// <summary>The platform kept the marked entry's replay under <paramref name="key"/>.</summary>
    public void Kept(int place, string key)
    {
        _entries[place] = _entries[place] with { Key = key };
        _ghosts.Clear();
    }

    public void RequestWatch(int place)
    {
        if (place >= 0 && place < _entries.Count && _entries[place].Key.Length > 0)
        {
            WatchRequested?.Invoke(_entries[place]);
        }
    }
}
