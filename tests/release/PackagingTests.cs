/*
 * Checks the repository's Linux packaging files and release notes against outside validators,
 * freshly drawn icons and the game's version. Repository finds the root and runs the programs:
 * TryRun for the validators, whose exit code is judged here, and Run for the icon maker, which
 * fails the test by itself. AppId links the file names, and GameVersion.Text is what both the
 * changelog and the metainfo must show.
 */
using System.Xml.Linq;
using TowerClimb.Game;

namespace TowerClimb.Tests.Release;

/// <summary>The files a Linux desktop installs (launcher entry, metainfo, icons) and the release notes, checked as a packager would.</summary>
public sealed class PackagingTests
{
    /// <summary>
    /// Has to be a const, because the InlineData attributes below build their file names from it.
    /// </summary>
    private const string AppId = "io.github.towerclimb.TowerClimb";

    private static readonly string Linux = Path.Combine(Repository.Root, "packaging", "linux");

    /// <summary>CI installs the validators (.ci/run) and says so; elsewhere a missing one passes the test by.</summary>
    private static readonly bool Required = Environment.GetEnvironmentVariable("REQUIRE_PACKAGING_TOOLS") == "1";

    [Theory]
    [InlineData("desktop-file-validate", $"{AppId}.desktop")]
    [InlineData("appstreamcli", $"{AppId}.metainfo.xml")]
    public void The_launcher_entry_and_the_metainfo_pass_their_validators(string validator, string file)
    {
        // appstreamcli needs a subcommand, and --no-net keeps its result independent of the
        // network. The bare file name is found because the validator runs in the Linux folder.
        string[] args = validator == "appstreamcli" ? ["validate", "--no-net", file] : [file];
        (int ExitCode, string StdOut, string StdErr) run;
        try
        {
            run = Repository.TryRun(validator, args, Linux);
        }
        catch (System.ComponentModel.Win32Exception) when (!Required)
        {
            // Starting a program that is not installed throws Win32Exception. With Required set,
            // the filter lets it through and the test fails.
            return;
        }

        Assert.True(run.ExitCode == 0, $"{validator} refused {file}: {run.StdOut}{run.StdErr}");

        // desktop-file-validate also warns with exit code 0; a warning is a fault to fix too.
        Assert.DoesNotContain("warning", run.StdOut + run.StdErr, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_icons_are_the_ones_the_game_draws_its_window_icon_from()
    {
        var made = Directory.CreateTempSubdirectory("towerclimb-icons-").FullName;
        try
        {
            Repository.Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "IconMaker.dll"), made]);

            var committed = Path.Combine(Linux, "icons");
            // Directory listings come in no promised order, so both sides are sorted. An icon that
            // is missing or left over then fails before any bytes are compared.
            var names = Directory.GetFiles(made, "*.png", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(made, f)).Order().ToArray();
            Assert.Equal(names, Directory.GetFiles(committed, "*.png", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(committed, f)).Order());
            // Two empty lists would also be equal, so one known icon must be among the names.
            Assert.Contains($"256x256/apps/{AppId}.png", names);
            foreach (var name in names)
            {
                Assert.True(File.ReadAllBytes(Path.Combine(made, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(committed, name))), $"{name} is not what the art makes now: run dotnet run --project tools/IconMaker -- packaging/linux/icons");
            }
        }
        finally
        {
            Directory.Delete(made, recursive: true);
        }
    }

    [Fact]
    public void The_changelog_and_the_metainfo_begin_with_this_version()
    {
        // The space after the version matters: "## 1.2 " does not match a heading that starts with
        // "## 1.20 ".
        var changelog = File.ReadAllLines(Path.Combine(Repository.Root, "CHANGELOG.md"));
        // What is not released yet stands above, under its own heading.
        Assert.StartsWith($"## {GameVersion.Text} ", changelog.First(l => l.StartsWith("## ", StringComparison.Ordinal) && l != "## Unreleased"));

        var metainfo = XDocument.Load(Path.Combine(Linux, $"{AppId}.metainfo.xml"));
        // First goes by document order, so the current version has to be the topmost release
        // element.
        Assert.Equal(GameVersion.Text, metainfo.Descendants("release").First().Attribute("version")?.Value);
        // Single also fails when there is no launchable element or more than one.
        Assert.Equal($"{AppId}.desktop", metainfo.Descendants("launchable").Single().Value);
    }
}
