using System.Text.Json;
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>The ten best climbs in the data folder: kept from a player's runs with their replays, read back entry by entry, left alone by tools.</summary>
public sealed class HighScoreFolderTests : GameTest, IDisposable
{
    /// <summary>Straight back to the menu: a climb of no height.</summary>
    private const string StandStill = """
        6 key down Escape
        6.1 key up Escape
        """;

    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Scores => Path.Combine(_folder.Path, "towerclimb", "scores");

    [Fact]
    public void A_players_climbs_take_their_places_with_replays_that_verify_and_a_later_run_reads_them()
    {
        var first = PlayAsPlayer(StandStill);
        Assert.Equal(0, first.Marked);
        var low = Assert.Single(first.Entries);
        Assert.Equal((1, 1), (low.Level, low.StartLevel));
        Assert.InRange(low.Height, 0f, 0.1f);

        var second = PlayAsPlayer(ReplayTests.Climb);
        Assert.Equal(0, second.Marked);
        Assert.Equal([second.Entries[0].Key, low.Key], second.Entries.Select(e => e.Key));
        Assert.True(second.Entries[0].Height > 1f, $"the climb reached only {second.Entries[0].Height}");

        var log = new ListLog();
        var read = new HighScoreFolder(Scores).Read(log);
        Assert.Empty(log.Warnings);
        Assert.Equal(second.Entries.OrderBy(e => e.Key), read.OrderBy(e => e.Key));
        foreach (var entry in read)
        {
            Assert.Equal(0, GameProcess.Run(_folder, ["--verify", Path.Combine(Scores, entry.Key + ".replay")]).ExitCode);
        }
    }

    [Fact]
    public void A_climb_that_pushes_a_full_table_past_ten_takes_the_last_ones_files_away_and_one_below_the_ten_keeps_none()
    {
        var low = Assert.Single(PlayAsPlayer(StandStill).Entries);
        Copies(low, 9);
        var latest = low.Key;

        // As low and as fast as the ten, and later than all: not among them.
        var none = PlayAsPlayer(StandStill);
        Assert.Equal(-1, none.Marked);
        Assert.Equal(30, Directory.GetFiles(Scores).Length);

        var high = PlayAsPlayer(ReplayTests.Climb);
        Assert.Equal(0, high.Marked);
        Assert.False(File.Exists(Path.Combine(Scores, latest + ".json")));
        Assert.False(File.Exists(Path.Combine(Scores, latest + ".replay")));
        Assert.False(File.Exists(Path.Combine(Scores, latest + ".path")));
        Assert.Equal(
            high.Entries.SelectMany(e => new[] { e.Key + ".json", e.Key + ".replay", e.Key + ".path" }).Order(),
            Directory.GetFiles(Scores).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string> Damages => ["not json", "null", "figures beyond its replay", "no climb's figures", "too big", "replay cut short", "replay missing", "replay a link", "entry a link", "entry a FIFO", "replay a FIFO"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_planted_entry_is_left_out_alone_and_said_so(string damage)
    {
        var low = Assert.Single(PlayAsPlayer(StandStill).Entries);
        var keys = Copies(low, 2);
        var bad = keys[0];
        var entry = Path.Combine(Scores, bad + ".json");
        var replay = Path.Combine(Scores, bad + ".replay");
        var json = File.ReadAllText(entry);
        switch (damage)
        {
            case "not json":
                File.WriteAllText(entry, "{\"height\": 3");
                break;
            case "null":
                File.WriteAllText(entry, "null");
                break;
            case "figures beyond its replay":
                File.WriteAllText(entry, json.Replace("\"height\":0", "\"height\":999", StringComparison.Ordinal));
                break;
            case "no climb's figures":
                File.WriteAllText(entry, json.Replace("\"level\":1", "\"level\":-4", StringComparison.Ordinal));
                break;
            case "too big":
                File.WriteAllText(entry, json + new string(' ', 5000));
                break;
            case "replay cut short":
                File.WriteAllBytes(replay, File.ReadAllBytes(replay)[..^20]);
                break;
            case "replay missing":
                File.Delete(replay);
                break;
            case "replay a link":
                File.Move(replay, _folder.File("elsewhere.replay"));
                File.CreateSymbolicLink(replay, _folder.File("elsewhere.replay"));
                break;
            case "entry a FIFO":
                File.Delete(entry);
                MakeFifo(entry);
                break;
            case "replay a FIFO":
                File.Delete(replay);
                MakeFifo(replay);
                break;
            default:
                File.Move(entry, _folder.File("elsewhere.json"));
                File.CreateSymbolicLink(entry, _folder.File("elsewhere.json"));
                break;
        }

        // Names that are not entries' are not read at all.
        File.WriteAllText(Path.Combine(Scores, "notes.json"), "{}");
        var log = new ListLog();
        var read = new HighScoreFolder(Scores).Read(log);

        Assert.Equal(new[] { low.Key, keys[1] }.Order(), read.Select(e => e.Key).Order());
        Assert.Contains(log.Warnings, l => l.Contains(bad, StringComparison.Ordinal));
        Assert.Single(log.Warnings);

        // The game goes on with the others, and a new climb is kept beside them.
        var next = PlayAsPlayer(ReplayTests.Climb);
        Assert.Equal(3, next.Entries.Count);
        Assert.Equal(0, next.Marked);
    }

    [Theory]
    [InlineData("--headless", "--input")]
    [InlineData("--headless", null)]
    [InlineData(null, "--input")]
    public void A_tools_run_leaves_the_table_alone_even_with_a_climb_that_ranks(string? headless, string? input)
    {
        PlayAsPlayer(StandStill);
        var before = Snapshot();
        List<string> args = ["--scene", "climb", "--seed", "7", "--seconds", "8", "--prefs", _folder.File("prefs.json")];
        if (headless is not null)
        {
            args.Add(headless);
        }

        if (input is not null)
        {
            args.AddRange([input, _folder.Write("in.txt", ReplayTests.Climb)]);
        }

        var run = headless is null ? null : GameProcess.Run(_folder, args);
        if (run is not null)
        {
            Assert.Equal(0, run.ExitCode);
        }
        else
        {
            // Without a window here: the same run in the window's place, its script on the command line.
            var options = CommandLine.Parse([.. args]);
            Assert.True(options.ToolRun);
            PlayAs(options);
        }

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_tools_run_asked_to_keep_records_keeps_its_climb_as_a_players_run_does()
    {
        var run = GameProcess.Run(_folder, ["--headless", "--keep-records", "--scene", "climb", "--seed", "7", "--seconds", "8", "--prefs", _folder.File("prefs.json"), "--input", _folder.Write("in.txt", ReplayTests.Climb)]);

        Assert.Equal(0, run.ExitCode);
        var log = new ListLog();
        var entry = Assert.Single(new HighScoreFolder(Scores).Read(log));
        Assert.Empty(log.Warnings);
        Assert.True(entry.Height > 1f, $"the climb reached only {entry.Height}");
        Assert.NotNull(new HighScoreFolder(Scores).ReadPath(entry, log));
        Assert.Equal(0, GameProcess.Run(_folder, ["--verify", Path.Combine(Scores, entry.Key + ".replay")]).ExitCode);
        Assert.True(File.Exists(Path.Combine(_folder.Path, "towerclimb", "last.replay")));
    }

    [Fact]
    public void A_run_replayed_shows_the_table_as_its_run_did_and_ends_with_the_same_dump()
    {
        var low = Assert.Single(PlayAsPlayer(StandStill).Entries);
        Copies(low, 1);
        // Standing still, the climber meets the zone and the game-over screen shows the climb's place.
        var recorded = GameProcess.Run(_folder, ["--headless", "--scene", "climb", "--seed", "7", "--seconds", "125", "--dump", _folder.File("a.json"), "--record", _folder.File("run.replay")]);
        Assert.Equal(0, recorded.ExitCode);
        var shown = JsonDocument.Parse(File.ReadAllText(_folder.File("a.json"))).RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("name").GetString() == "highScore").GetProperty("text").GetString();
        Assert.Equal("3rd of your ten best climbs", shown);

        // The player's table changes meanwhile: the replay shows the one its run began with.
        Directory.Delete(Scores, recursive: true);
        Assert.Equal(0, GameProcess.Run(_folder, ["--replay", _folder.File("run.replay"), "--headless", "--dump", _folder.File("b.json")]).ExitCode);
        Assert.Equal(ReplayedDump.Of(File.ReadAllText(_folder.File("a.json"))), File.ReadAllText(_folder.File("b.json")));
    }

    /// <summary>Copies of an entry (same figures, same replay and path) dated a day apart before it: it is the latest; their keys.</summary>
    private List<string> Copies(HighScore entry, int count)
    {
        var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Scores, entry.Key + ".json"))).RootElement;
        var keys = new List<string>();
        for (var i = 1; i <= count; i++)
        {
            var key = Guid.NewGuid().ToString("N");
            File.Copy(Path.Combine(Scores, entry.Key + ".replay"), Path.Combine(Scores, key + ".replay"));
            File.Copy(Path.Combine(Scores, entry.Key + ".path"), Path.Combine(Scores, key + ".path"));
            var copy = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json.GetRawText())!;
            copy["date"] = JsonSerializer.SerializeToElement(entry.Date.AddDays(-i));
            File.WriteAllText(Path.Combine(Scores, key + ".json"), JsonSerializer.Serialize(copy));
            keys.Add(key);
        }

        return keys;
    }

    /// <summary>A FIFO at <paramref name="path"/>: opening it to read waits for a writer that never comes.</summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(Scores).ToDictionary(f => Path.GetFileName(f)!, f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>A player's run as the window plays it (no script on the command line), the keys pressed in place of the player's.</summary>
    private HighScores PlayAsPlayer(string keys)
    {
        GameStatics.Reset();
        var options = new LaunchOptions { Scene = StartScene.Parse("climb"), Seed = 7, Seconds = 8, PrefsPath = _folder.File("prefs.json") };
        Assert.False(options.ToolRun);
        return PlayAs(options, ScriptedInput.Parse(keys));
    }

    private HighScores PlayAs(LaunchOptions options, ScriptedInput? keys = null)
    {
        var plan = LaunchPlan.From(options) with { Records = new RecordsFolder(Path.Combine(_folder.Path, "towerclimb")) };
        if (keys is not null)
        {
            plan = plan with { Script = keys };
        }

        var session = PlayerSession.Play(plan);
        Assert.Same(session.Scores, session.Host.State<HighScores>());
        return session.Scores;
    }
}
