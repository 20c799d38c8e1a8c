using System.Buffers.Binary;
using System.Text.Json.Nodes;
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>The ghost's path kept beside each of the ten best, read as a stranger's file, and a climb raced against it that plays as it would alone.</summary>
public sealed class GhostTests : GameTest, IDisposable
{
    /// <summary>Another climb from the same start: left, a jump, and on.</summary>
    private const string OtherClimb = """
        0.3 key down Left
        1.0 key up Left
        1.2 key down Up
        1.3 key up Up
        2.0 key down Right
        3.5 key up Right
        """;

    private static readonly float[] ClimbGhostLook = [0.55f, 0.8f, 1f, 0.55f];

    private readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Scores => Path.Combine(_folder.Path, "towerclimb", "scores");

    [Fact]
    public void A_players_climb_keeps_its_path_beside_its_entry_step_by_step_from_its_start()
    {
        var entry = Assert.Single(PlayAsPlayer(ReplayTests.Climb).Entries);

        var log = new ListLog();
        var path = new HighScoreFolder(Scores).ReadPath(entry, log);

        Assert.NotNull(path);
        Assert.Empty(log.Warnings);
        Assert.InRange(path.Points.Count, (entry.Seconds * 60) - 2, (entry.Seconds * 60) + 2);
        var start = path.Points[0];
        Assert.Equal((-3f, true, (byte)1), (start.X, start.FacingRight, start.Sost));
        Assert.Equal(entry.Height, path.Points.Max(p => p.Y) - start.Y, 1);
        Assert.Contains(path.Points, p => !p.FacingRight);
        Assert.Contains(path.Points, p => p.Sost == 2);
    }

    [Fact]
    public void The_same_seeded_run_ends_with_the_same_dump_with_and_without_the_ghost_and_its_replay_plays_the_same()
    {
        var best = Assert.Single(PlayAsPlayer(ReplayTests.Climb).Entries);
        var path = new HighScoreFolder(Scores).ReadPath(best, new ListLog())!;

        var withGhost = ScriptedRun(ghost: true, "with", record: _folder.File("run.replay"));
        var without = ScriptedRun(ghost: false, "without");

        Assert.Equal(Without(without, "ghost"), Without(withGhost, "ghost"));
        Assert.Empty(Objects(without, "ghost"));
        var ghost = Assert.Single(Objects(withGhost, "ghost"));
        var (x, y) = ((float)ghost["x"]!, (float)ghost["y"]!);
        Assert.Contains(path.Points.Skip(290).Take(20), p => p.X == x && p.Y == y);
        var climber = Assert.Single(Objects(withGhost, "Climber"));
        Assert.NotEqual((x, y), ((float)climber["x"]!, (float)climber["y"]!));
        Assert.Equal(ClimbGhostLook, ghost["color"]!.AsArray().Select(c => (float)c!).ToArray());

        // The replay of the run raced against the ghost shows none, plays the same and ends where it did.
        var replayed = GameProcess.Run(_folder, ["--replay", _folder.File("run.replay"), "--headless", "--dump", _folder.File("replayed.json")]);
        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal(ReplayedDump.Of(without), File.ReadAllText(_folder.File("replayed.json")));
        Assert.Equal(0, GameProcess.Run(_folder, ["--verify", _folder.File("run.replay")]).ExitCode);
    }

    public static TheoryData<string> Damages => ["cut short", "another climb's figures", "more points than its seconds", "a point outside the tower", "not a path", "too big", "a link", "a FIFO"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_planted_path_costs_its_ghost_only_with_one_warning(string damage)
    {
        var entry = Assert.Single(PlayAsPlayer(ReplayTests.Climb).Entries);
        var file = Path.Combine(Scores, entry.Key + ".path");
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short":
                File.WriteAllBytes(file, bytes[..^3]);
                break;
            case "another climb's figures":
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), entry.Height + 1);
                File.WriteAllBytes(file, bytes);
                break;
            case "more points than its seconds":
                var count = (int)(entry.Seconds * 60) + 100;
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), count);
                File.WriteAllBytes(file, [.. bytes[..24], .. new byte[count * 10]]);
                break;
            case "a point outside the tower":
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(24), float.NaN);
                File.WriteAllBytes(file, bytes);
                break;
            case "not a path":
                File.WriteAllText(file, "TCPATH01 but nothing after");
                break;
            case "too big":
                File.WriteAllBytes(file, [.. bytes, .. new byte[ClimbPathFile.MaxBytes]]);
                break;
            case "a FIFO":
                File.Delete(file);
                HighScoreFolderTests.MakeFifo(file);
                break;
            default:
                File.Move(file, _folder.File("elsewhere.path"));
                File.CreateSymbolicLink(file, _folder.File("elsewhere.path"));
                break;
        }

        var folder = new HighScoreFolder(Scores);
        var log = new ListLog();
        Assert.Equal([entry.Key], folder.Read(log).Select(e => e.Key));
        Assert.Empty(log.Warnings);

        Assert.Null(folder.ReadPath(entry, log));
        Assert.Null(folder.ReadPath(entry, log));
        Assert.Contains(entry.Key, Assert.Single(log.Warnings));

        // The climb raced against it has no ghost and plays on.
        Assert.Empty(Objects(ScriptedRun(ghost: true, "damaged"), "ghost"));
    }

    [Fact]
    public void A_climb_kept_before_paths_were_has_no_ghost_and_no_warning()
    {
        var entry = Assert.Single(PlayAsPlayer(ReplayTests.Climb).Entries);
        File.Delete(Path.Combine(Scores, entry.Key + ".path"));
        var log = new ListLog();

        Assert.Null(new HighScoreFolder(Scores).ReadPath(entry, log));
        Assert.Empty(log.Warnings);
    }

    /// <summary>A tool's run in the window's place: the same start, seed and script each time, from the same stored preferences; its dump.</summary>
    private string ScriptedRun(bool ghost, string name, string? record = null)
    {
        GameStatics.Reset();
        var prefs = _folder.File(name + ".prefs.json");
        File.Copy(_folder.File("prefs.json"), prefs, overwrite: true);
        var options = new LaunchOptions
        {
            Scene = StartScene.Parse("climb"),
            Seed = 11,
            Seconds = 5,
            PrefsPath = prefs,
            InputPath = _folder.Write(name + ".txt", OtherClimb),
            DumpPath = _folder.File(name + ".json"),
            RecordPath = record,
        };
        var plan = LaunchPlan.From(options) with { Records = new RecordsFolder(Path.Combine(_folder.Path, "towerclimb")) };
        PlayerSession.Play(plan, DesktopSettings.Default with { Ghost = ghost });
        return File.ReadAllText(options.DumpPath);
    }

    private HighScores PlayAsPlayer(string keys)
    {
        GameStatics.Reset();
        var options = new LaunchOptions { Scene = StartScene.Parse("climb"), Seed = 7, Seconds = 8, PrefsPath = _folder.File("prefs.json") };
        var plan = LaunchPlan.From(options) with { Script = ScriptedInput.Parse(keys), Records = new RecordsFolder(Path.Combine(_folder.Path, "towerclimb")) };
        return PlayerSession.Play(plan).Scores;
    }

    private static List<JsonNode> Objects(string dump, string name) =>
        [.. JsonNode.Parse(dump)!["objects"]!.AsArray().Where(o => (string?)o!["name"] == name).Select(o => o!)];

    /// <summary>The dump with the objects of that name taken out.</summary>
    private static string Without(string dump, string name)
    {
        var root = JsonNode.Parse(dump)!;
        var objects = root["objects"]!.AsArray();
        foreach (var o in objects.Where(o => (string?)o!["name"] == name).ToList())
        {
            objects.Remove(o);
        }

        return root.ToJsonString();
    }
}
