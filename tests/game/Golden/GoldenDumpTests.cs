using System.Runtime.CompilerServices;
using TowerClimb.Tests.Desktop;

namespace TowerClimb.Tests.Game.Golden;

/// <summary>
/// Each scene played by a seeded script in the real headless program ends in the state dump kept beside
/// this file, byte for byte: a reshuffle of the engine or the game that changes what the game does shows here.
/// A change of behaviour that is meant rewrites the dumps with TOWERCLIMB_REWRITE_DUMPS=1 (then read the diff).
/// </summary>
public class GoldenDumpTests
{
    private const string FixedClient = "\"UID\": \"00000000-0000-4000-8000-000000000001\"";

    public static TheoryData<string, string, int, string, int> Runs => new()
    {
        { "boot", "boot", 1, "", 8 },
        { "menu", "menu", 2, "\"Openlevels\": 3, ", 12 },
        { "climb", "climb", 3, "\"level\": 6, \"Openlevels\": 6, ", 40 },
        { "gameover", "gameover", 4, "\"level\": 2, ", 10 },
        { "platformer", "platformer", 5, "", 12 },
        { "platformer-play", "platformer", 5, "", 12 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_seeded_scripted_run_ends_in_its_kept_dump(string name, string scene, int seed, string prefs, int seconds)
    {
        using var folder = new RunFolder();
        var prefsPath = folder.Write("prefs.json", $"{{{prefs}{FixedClient}}}");
        var dumpPath = folder.File("dump.json");
        var run = GameProcess.Run(
            folder,
            ["--headless", "--scene", scene, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", prefsPath,
                "--input", Path.Combine(Here(), "runs", name + ".txt"), "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--dump", dumpPath],
            new Dictionary<string, string?> { ["LANG"] = "C.UTF-8", ["LC_ALL"] = null, ["TOWERCLIMB_ANALYTICS_ENDPOINT"] = null });
        Assert.True(run.ExitCode == 0, run.StdErr);

        var kept = Path.Combine(Here(), "dumps", name + ".json");
        var dump = File.ReadAllBytes(dumpPath);
        if (Environment.GetEnvironmentVariable("TOWERCLIMB_REWRITE_DUMPS") == "1")
        {
            File.WriteAllBytes(kept, dump);
        }

        Assert.Equal(File.ReadAllText(kept), System.Text.Encoding.UTF8.GetString(dump));
    }

    private static string Here([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
