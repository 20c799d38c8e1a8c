using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Preferences;

/// <summary>
/// Saves that do not finish. A save killed before its rename leaves its temporary file, half or fully
/// written (and never reused or removed by a later save, which has a name of its own), beside the file as it was before the save, or beside no file at all when it was the first save.
/// </summary>
public sealed class UnfinishedSaveTests : IDisposable
{
    private const string Written = "{\"level\": 5, \"UID\": \"new\"}";

    private readonly TemporaryFolder _folder = new();
    private readonly CollectingLog _log = new();
    private readonly string _path;

    public UnfinishedSaveTests() => _path = _folder.PathOf("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, Written)]
    [InlineData(null, "{\"level\": 5, \"UI")]
    [InlineData("{\"level\": 4, \"UID\": \"old\"}", Written)]
    public void The_next_start_reads_the_file_as_it_was_before_the_save_and_the_next_save_completes(string? before, string temporary)
    {
        if (before is not null)
        {
            File.WriteAllText(_path, before);
        }

        File.WriteAllText(_path + ".tmp", temporary);

        var store = new PreferencesStore(_path, _log);

        Assert.Equal(before is null ? 0 : 4, store.GetInt("level"));
        Assert.Equal(before is null ? "" : "old", store.GetString("UID"));
        Assert.Empty(_log.Warnings);
        Assert.False(File.Exists(_path + ".corrupt"));

        store.SetInt("level", 6);
        store.Save();

        Assert.Equal(6, new PreferencesStore(_path, _log).GetInt("level"));
        Assert.Equal(temporary, File.ReadAllText(_path + ".tmp"));
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(_path)!).Length);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_save_that_cannot_replace_the_file_warns_and_leaves_nothing_beside_it()
    {
        // A folder where the file should be: the temporary file is written, the rename over the folder fails.
        Directory.CreateDirectory(_path);
        var store = new PreferencesStore(_path, _log);
        _log.Warnings.Clear();
        store.SetInt("level", 4);

        store.Save();

        Assert.Single(_log.Warnings);
        Assert.Equal([_path], Directory.GetFileSystemEntries(Path.GetDirectoryName(_path)!));
    }
}
