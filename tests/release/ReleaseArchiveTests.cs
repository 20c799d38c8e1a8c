/*
 * Runs the unpacked game and its install script as child processes and judges them by exit code,
 * output and the files they leave. The shared ReleaseArchive fixture gives the Game folder and one
 * Home folder for all the tests, so each test writes there under names of its own. RunGame strips
 * the environment bare, while the installer test goes through Repository.Run and changes only the
 * home and XDG variables.
 */
using System.Text.Json;

namespace TowerClimb.Tests.Release;

/// <summary>
/// The Linux archive as a player gets it: made by the release script, unpacked in a clean folder and run
/// with no .NET on the PATH. The archive is built once for all the tests here.
/// </summary>
public sealed class ReleaseArchiveTests(ReleaseArchive archive) : IClassFixture<ReleaseArchive>
{
    [Fact]
    public void The_unpacked_game_prints_its_version_without_dotnet_on_the_path()
    {
        var run = archive.RunGame(["--version"]);

        Assert.Equal(0, run.ExitCode);
        // The whole output is compared, final newline included, so any extra line printed at
        // start-up fails.
        Assert.Equal($"TowerClimb {TowerClimb.Game.GameVersion.Text}\n", run.StdOut);
    }

    [Fact]
    public void The_unpacked_game_plays_a_headless_climb_without_dotnet_on_the_path()
    {
        var dump = Path.Combine(archive.Home, "climb.json");
        var input = Path.Combine(archive.Home, "in.txt");
        // Each line gives a time in seconds, then a key going down or up: Right is held from 0.5
        // to 1.5, then Up and Space are tapped for 0.1 each.
        File.WriteAllText(input, "0.5 key down Right\n1.5 key up Right\n1.6 key down Up\n1.7 key up Up\n2.4 key down Space\n2.5 key up Space\n");

        var run = archive.RunGame(["--headless", "--scene", "climb", "--seed", "1", "--input", input, "--seconds", "10", "--dump", dump]);

        Assert.True(run.ExitCode == 0, run.StdErr);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(2, json.RootElement.GetProperty("scene").GetInt32());
        // Ten seconds of play must be exactly 600 frames, 60 to the second, however fast the
        // machine runs them.
        Assert.Equal(600, json.RootElement.GetProperty("frame").GetInt32());
        Assert.Contains(json.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "Climber");
    }

    [Fact]
    public void The_archive_holds_the_licence_the_notes_and_the_desktop_files()
    {
        foreach (var file in new[] { "LICENSE", "README.md", "CHANGELOG.md", "install.sh", "linux/io.github.towerclimb.TowerClimb.desktop", "linux/icons/256x256/apps/io.github.towerclimb.TowerClimb.png" })
        {
            Assert.True(File.Exists(Path.Combine(archive.Game, file)), $"{file} is not in the archive");
        }
    }

    [Fact]
    public void Install_puts_the_command_the_launcher_and_the_icons_under_the_players_home_and_uninstall_takes_them_away()
    {
        // A home of its own below the shared one, so the search for leftover icons sees only what
        // this install put there.
        var home = Path.Combine(archive.Home, "installer");
        var share = Path.Combine(home, ".local", "share");
        // A null removes the variable from the child process, so a setting on the machine cannot
        // lead the installer away from the .local folders checked below.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_BIN_HOME"] = null };

        Repository.Run("bash", [Path.Combine(archive.Game, "install.sh")], archive.Game, environment);

        var launcher = Path.Combine(share, "applications", "io.github.towerclimb.TowerClimb.desktop");
        // The launcher must name the program by its full path in the unpacked folder: installing
        // does not move the game.
        Assert.Contains($"Exec=\"{Path.Combine(archive.Game, "TowerClimb")}\"", File.ReadAllText(launcher));
        Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "48x48", "apps", "io.github.towerclimb.TowerClimb.png")));
        Assert.True(File.Exists(Path.Combine(share, "metainfo", "io.github.towerclimb.TowerClimb.metainfo.xml")));
        var command = Path.Combine(home, ".local", "bin", "towerclimb");
        // No folder is passed, so the command runs from the repository root and has to find the
        // game from there.
        Assert.Equal($"TowerClimb {TowerClimb.Game.GameVersion.Text}\n", Repository.Run(command, ["--version"]));

        Repository.Run("bash", [Path.Combine(archive.Game, "install.sh"), "--uninstall"], archive.Game, environment);

        Assert.False(File.Exists(launcher));
        Assert.False(File.Exists(command));
        // GetFiles throws when the folder is missing, so the uninstall must leave the share folder
        // itself in place.
        Assert.Empty(Directory.GetFiles(share, "*.png", SearchOption.AllDirectories));
    }
}
