using TowerClimb.Game;

namespace TowerClimb.Tests.Release;

/// <summary>The linux-x64 release archive, made once by scripts/release.sh and unpacked into a clean folder.</summary>
public sealed class ReleaseArchive : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("towerclimb-release-").FullName;

    public ReleaseArchive()
    {
        var dist = Path.Combine(_folder, "dist");
        var made = Repository.Run("bash", [Path.Combine(Repository.Root, "scripts", "release.sh"), "linux-x64"], environment: new Dictionary<string, string?> { ["RELEASE_OUT"] = dist });
        var archive = made.Trim();
        Assert.Equal(Path.Combine(dist, $"towerclimb-{GameVersion.Text}-linux-x64.tar.gz"), archive);

        var unpacked = Path.Combine(_folder, "unpacked");
        Directory.CreateDirectory(unpacked);
        Repository.Run("tar", ["-xzf", archive, "-C", unpacked]);
        File.Delete(archive);
        Game = Path.Combine(unpacked, $"towerclimb-{GameVersion.Text}-linux-x64");
        Home = Path.Combine(_folder, "home");
        Directory.CreateDirectory(Home);
    }

    /// <summary>The unpacked game's folder.</summary>
    public string Game { get; }

    /// <summary>The player's home for the runs: preferences, settings and records go here.</summary>
    public string Home { get; }

    /// <summary>
    /// Runs the unpacked game with a bare environment: a PATH with no dotnet on it, no DOTNET_ROOT, the home above.
    /// </summary>
    public (int ExitCode, string StdOut, string StdErr) RunGame(IEnumerable<string> args)
    {
        var empty = Path.Combine(_folder, "no-tools");
        Directory.CreateDirectory(empty);
        var environment = Environment.GetEnvironmentVariables().Keys.Cast<string>().ToDictionary(k => k, _ => (string?)null);
        environment["PATH"] = empty;
        environment["HOME"] = Home;
        environment["XDG_CONFIG_HOME"] = Path.Combine(Home, ".config");
        environment["XDG_DATA_HOME"] = Path.Combine(Home, ".local", "share");
        return Repository.TryRun(Path.Combine(Game, "TowerClimb"), args, Game, environment);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
