using TowerClimb.Desktop;
using TowerClimb.Tests.Desktop;

namespace TowerClimb.Tests.Server;

/// <summary>Replays recorded once by the real game for a test class: climbs of several seeds, one from level 3, a run with no climb.</summary>
public sealed class RecordedReplays : IDisposable
{
    /// <summary>Walks right, jumps, walks left and jumps again: a few metres of climb.</summary>
    private const string Script = """
        0.5 key down Right
        1.5 key up Right
        1.6 key down Up
        1.7 key up Up
        2.0 key down Left
        2.6 key down Up
        2.7 key up Up
        3.0 key up Left
        3.2 key down Right
        3.3 key down Up
        3.4 key up Up
        4.0 key up Right
        """;

    private readonly RunFolder _folder = new();

    public RecordedReplays()
    {
        var script = _folder.Write("in.txt", Script);
        Climbs = [.. new[] { 7, 8, 9 }.Select(seed => Record($"seed{seed}", "climb", seed, script, 12, "{}"))];
        FromLevel3 = Record("level3", "climb", 7, script, 12, "{\"level\": 3, \"Openlevels\": 3}");
        NoClimb = Record("menu", "menu", 7, null, 1, "{}");
    }

    /// <summary>Three different climbs from level 1.</summary>
    public IReadOnlyList<byte[]> Climbs { get; }

    public byte[] FromLevel3 { get; }

    /// <summary>A run that never left the menu.</summary>
    public byte[] NoClimb { get; }

    /// <summary>The replay as the game reads it.</summary>
    internal Replay Read(byte[] replay)
    {
        var path = _folder.File("read.replay");
        File.WriteAllBytes(path, replay);
        return ReplayFile.Read(path);
    }

    /// <summary>Writes a changed replay with a checksum that matches it, as a forger with the game's own writer would.</summary>
    internal byte[] Rewrite(Replay replay)
    {
        var path = _folder.File("rewritten.replay");
        ReplayFile.Write(path, replay);
        return File.ReadAllBytes(path);
    }

    public void Dispose() => _folder.Dispose();

    private byte[] Record(string name, string scene, int seed, string? script, int seconds, string prefs)
    {
        var prefsPath = _folder.Write($"{name}-prefs.json", prefs);
        var replay = _folder.File($"{name}.replay");
        string[] args = ["--headless", "--scene", scene, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", prefsPath, "--record", replay];
        if (script is not null)
        {
            args = [.. args, "--input", script];
        }

        var run = GameProcess.Run(_folder, args);
        Assert.True(run.ExitCode == 0, $"recording {name} failed: {run.StdErr}");
        return File.ReadAllBytes(replay);
    }
}
