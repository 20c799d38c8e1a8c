using System.Diagnostics;
using System.Globalization;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Preferences;

public sealed class PreferencesCrashTests : IDisposable
{
    // Large enough that a good share of each save is spent writing, where a kill would tear a file written
    // in place; small enough to stay under the size past which a preferences file counts as damaged.
    private const int BlobLength = 1_000_000;

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KillingAProcessMidSaveLeavesEitherTheOldOrTheNewFile()
    {
        var path = _folder.PathOf("prefs.json");
        var random = new Random(20240611);
        var contents = new[] { new string('a', BlobLength), new string('b', BlobLength) };

        for (var kill = 0; kill < 8; kill++)
        {
            using (var child = StartSavingChild(path))
            {
                Thread.Sleep(random.Next(1, 150));
                if (child.HasExited)
                {
                    Assert.Fail("the saving child stopped by itself: " + child.StandardError.ReadToEnd());
                }
                child.Kill();
                child.WaitForExit();
            }

            var log = new CollectingLog();
            var store = new PreferencesStore(path, log);
            Assert.Empty(log.Warnings);
            Assert.Contains(store.GetString("blob"), contents);
        }
    }

    [Fact]
    public void TwoProcessesSavingTheSameFileNeverTakeEachOthersTemporaryFileAndTheFileStaysWhole()
    {
        var path = _folder.PathOf("prefs.json");
        using var first = StartSavingChild(path);
        using var second = StartSavingChild(path);
        Thread.Sleep(1500);
        foreach (var child in new[] { first, second })
        {
            Assert.False(child.HasExited, "a saving child stopped by itself: " + (child.HasExited ? child.StandardError.ReadToEnd() : ""));
            child.Kill();
            child.WaitForExit();
        }

        // A save that lost its temporary file to the other process warns on stderr.
        Assert.Equal("", first.StandardError.ReadToEnd() + second.StandardError.ReadToEnd());
        var log = new CollectingLog();
        Assert.Contains(new PreferencesStore(path, log).GetString("blob"), new[] { new string('a', BlobLength), new string('b', BlobLength) });
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// A file the player cannot read is theirs to sort out: the game plays on the defaults, says so once and
    /// leaves the file as it was. Root reads anything, so as root the child runs as nobody.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileThatCannotBeReadIsNeitherMovedNorSavedOver()
    {
        var folder = _folder.PathOf("config");
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(_folder.PathOf(), (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllText(path, "{\"level\": 4}");
        File.SetUnixFileMode(path, UnixFileMode.None);

        using var child = Process.Start(ChildStart(["load", path], asNobody: Environment.UserName == "root"))!;
        child.WaitForExit();

        var warnings = child.StandardError.ReadToEnd();
        Assert.Equal(0, child.ExitCode);
        Assert.Single(warnings.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be read", warnings);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"level\": 4}", File.ReadAllText(path));
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    /// <summary>Starts the child that saves alternating contents into <paramref name="path"/> and waits for its first save.</summary>
    private static Process StartSavingChild(string path)
    {
        var child = Process.Start(ChildStart(["save", path, BlobLength.ToString(CultureInfo.InvariantCulture)], asNobody: false))!;
        Assert.Equal("ready", child.StandardOutput.ReadLine());
        return child;
    }

    private static ProcessStartInfo ChildStart(string[] args, bool asNobody)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "PrefsCrashChild.dll");
        var start = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (asNobody)
        {
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }

            // The dotnet host wants a home it can write to.
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }

        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }
}
