/*
 * Checks how the preferences store loads, answers and saves its JSON file, above all when the file
 * is damaged or blocked. Most tests write the file by hand or through one store, then open a
 * second store on the same path, since loading happens in the constructor. The shared log counts
 * warnings across all stores of a test, so an assertion on it covers every load and save so far. A
 * file unusable as a whole is set aside, a single bad value is dropped, and a path that cannot be
 * written costs a warning but no values in memory.
 */
using System.Text;
using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Preferences;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder, log and path are not
    /// shared between tests.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    private readonly CollectingLog _log = new();
    private readonly string _path;

    public PreferencesStoreTests()
    {
        _path = _folder.PathOf("prefs.json");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void IntsAndStringsComeBackInASecondStoreOnTheSameFile()
    {
        var store = new PreferencesStore(_path, _log);
        store.SetInt("level", 4);
        store.SetInt("Openlevels", 6);
        store.SetInt("Sound", -1);
        // Non-ASCII text, quotes and a line break all need correct encoding or escaping to survive
        // the round trip.
        store.SetString("UID", "é \"quoted\"\nline");
        store.Save();

        var reloaded = new PreferencesStore(_path, _log);

        Assert.Equal(store.Values, reloaded.Values);
        Assert.Equal(4, reloaded.GetInt("level"));
        Assert.Equal("é \"quoted\"\nline", reloaded.GetString("UID"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void TheFileIsAFlatObjectOfIntegersAndStrings()
    {
        var store = new PreferencesStore(_path, _log);
        store.SetInt("level", 4);
        store.SetString("UID", "u-1");
        store.Save();

        // Read with the JSON library instead of a second store, so that a mistake made alike in
        // writing and reading would still show.
        using var document = JsonDocument.Parse(File.ReadAllBytes(_path));

        Assert.Equal(4, document.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("u-1", document.RootElement.GetProperty("UID").GetString());
        Assert.Equal(2, document.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void LookupsFallBackForMissingKeysAndForTheOtherType()
    {
        var store = new PreferencesStore(null, _log);
        store.SetInt("level", 4);
        store.SetString("UID", "u-1");

        Assert.True(store.HasKey("level"));
        Assert.False(store.HasKey("Sound"));
        Assert.Equal(0, store.GetInt("Sound"));
        Assert.Equal(7, store.GetInt("Sound", 7));
        Assert.Equal("", store.GetString("Name"));
        // A key holding the other type counts as missing for this getter: the fallback comes back,
        // with no conversion and no exception.
        Assert.Equal(7, store.GetInt("UID", 7));
        Assert.Equal("none", store.GetString("level", "none"));
    }

    [Fact]
    public void AStoreWithoutAPathKeepsItsValuesAndSavesNowhere()
    {
        var store = new PreferencesStore(null, _log);
        store.SetInt("level", 4);
        // With a null path, Save must return quietly, without even a warning.
        store.Save();

        Assert.Null(store.Path);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void DeleteAllThenSaveLeavesAnEmptyObject()
    {
        var store = new PreferencesStore(_path, _log);
        store.SetInt("level", 4);
        store.Save();

        store.DeleteAll();
        Assert.Empty(store.Values);
        // DeleteAll alone is checked in memory; the file is read after this Save, and must then be
        // an object with no entries, not an empty file, which would load as damaged.
        store.Save();

        using var document = JsonDocument.Parse(File.ReadAllBytes(_path));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        Assert.Empty(document.RootElement.EnumerateObject());
        Assert.Empty(new PreferencesStore(_path, _log).Values);
    }

    /// <summary>
    /// Each entry makes the whole file unusable. The array is valid JSON but not an object, and the
    /// last entry is a valid object of 1,048,587 bytes, refused for its size alone.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty file", [] },
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"level\": 4, \"UID\": \"ab") },
        { "binary garbage", [0xFF, 0x00, 0x13, 0x37, 0x80, 0xC0] },
        { "an array", Encoding.UTF8.GetBytes("[4, 6]") },
        { "a file over 1 MB", Encoding.UTF8.GetBytes("{\"UID\": \"" + new string('u', 1 << 20) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsSetAsideBesideTheCopiesKeptBeforeAndTheStoreStartsEmpty(string kind, byte[] content)
    {
        var corruptPath = _path + ".corrupt";
        // With the plain name and number 2 taken, the damaged file must go to number 3; there is
        // no number 1.
        File.WriteAllText(corruptPath, "an older corrupt file");
        File.WriteAllText(_path + ".corrupt.2", "another older one");
        File.WriteAllBytes(_path, content);

        var store = new PreferencesStore(_path, _log);

        Assert.Empty(store.Values);
        Assert.False(File.Exists(_path), kind);
        Assert.Equal("an older corrupt file", File.ReadAllText(corruptPath));
        Assert.Equal("another older one", File.ReadAllText(_path + ".corrupt.2"));
        Assert.Equal(content, File.ReadAllBytes(_path + ".corrupt.3"));
        // The single warning must name the copy, so that the player can find it.
        Assert.Contains(_path + ".corrupt.3", Assert.Single(_log.Warnings));

        store.SetInt("level", 2);
        store.Save();
        Assert.Equal(2, new PreferencesStore(_path, _log).GetInt("level"));
        // Still one warning: the new save and the load after it add none.
        Assert.Single(_log.Warnings);
    }

    /// <summary>
    /// Runs the numbering from the start: the first copy gets the plain suffix, the next one the
    /// number 2.
    /// </summary>
    [Fact]
    public void ASecondDamageKeepsTheFirstKeptCopy()
    {
        File.WriteAllText(_path, "{ first damage");
        _ = new PreferencesStore(_path, _log);
        File.WriteAllText(_path, "{ second damage");
        _ = new PreferencesStore(_path, _log);

        Assert.Equal("{ first damage", File.ReadAllText(_path + ".corrupt"));
        Assert.Equal("{ second damage", File.ReadAllText(_path + ".corrupt.2"));
    }

    /// <summary>
    /// Good values stand before and after the bad one, so a reader that stopped at it would lose
    /// UID. 2147483648 is one more than an int can hold. The bytes 0xFF and 0xFE never occur in
    /// UTF-8, so that case is joined from bytes, and its warning gives the reason in place of the
    /// value.
    /// </summary>
    public static TheoryData<string, byte[], string> FilesWithOneBadValue => new()
    {
        { "a nested object", Encoding.UTF8.GetBytes("{\"Openlevels\": 6, \"level\": {\"x\": 1}, \"UID\": \"u\"}"), "{\"x\": 1}" },
        { "a fraction", Encoding.UTF8.GetBytes("{\"Openlevels\": 6, \"level\": 4.5, \"UID\": \"u\"}"), "4.5" },
        { "a number beyond int", Encoding.UTF8.GetBytes("{\"Openlevels\": 6, \"level\": 2147483648, \"UID\": \"u\"}"), "2147483648" },
        { "a boolean", Encoding.UTF8.GetBytes("{\"Openlevels\": 6, \"level\": true, \"UID\": \"u\"}"), "true" },
        { "a null", Encoding.UTF8.GetBytes("{\"Openlevels\": 6, \"level\": null, \"UID\": \"u\"}"), "null" },
        { "a list", Encoding.UTF8.GetBytes("{\"Openlevels\": 6, \"level\": [4], \"UID\": \"u\"}"), "[4]" },
        { "broken UTF-8", [.. "{\"Openlevels\": 6, \"level\": \""u8, 0xFF, 0xFE, .. "\", \"UID\": \"u\"}"u8], "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void AValueOfTheWrongKindCostsOnlyThatValueWithOneWarningNamingKeyAndValue(string kind, byte[] content, string shown)
    {
        File.WriteAllBytes(_path, content);

        var store = new PreferencesStore(_path, _log);

        Assert.Equal(6, store.GetInt("Openlevels"));
        Assert.Equal("u", store.GetString("UID"));
        Assert.False(store.HasKey("level"), kind);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("\"level\"", warning);
        Assert.Contains(shown, warning);
        // The file stays in place, since just one value was lost.
        Assert.False(File.Exists(_path + ".corrupt"));

        store.Save();
        using var saved = JsonDocument.Parse(File.ReadAllText(_path));
        // The dropped key is not written back, and the others keep their order.
        Assert.Equal(["Openlevels", "UID"], saved.RootElement.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Opening a FIFO for reading normally blocks until a writer appears, so a store that opened it
    /// would hang here.
    /// </summary>
    [Fact]
    public void AFifoIsNeitherOpenedMovedNorSavedOver()
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [_path])!)
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        var store = new PreferencesStore(_path, _log);
        store.SetInt("level", 3);
        store.Save();

        // One warning covers both steps: loading and the refused save do not each add their own.
        Assert.Contains("not be saved over", Assert.Single(_log.Warnings));
        Assert.Equal(PathKind.Special, FileSystemCheck.KindOf(_path));
        Assert.False(File.Exists(_path + ".corrupt"));
    }

    [Fact]
    public void AStaleTemporaryFileDoesNotDisturbLoadingOrSaving()
    {
        var store = new PreferencesStore(_path, _log);
        store.SetInt("level", 4);
        store.Save();
        // Cut off in mid-string, so it would count as damaged if the store ever loaded it.
        File.WriteAllText(_path + ".tmp", "{\"level\": 9, \"UID\": \"half wri");

        var reloaded = new PreferencesStore(_path, _log);
        Assert.Equal(4, reloaded.GetInt("level"));

        reloaded.SetInt("level", 5);
        reloaded.Save();
        Assert.Equal(5, new PreferencesStore(_path, _log).GetInt("level"));
        Assert.Empty(_log.Warnings);

        // Another process's file, perhaps mid-save: left alone.
        Assert.Equal("{\"level\": 9, \"UID\": \"half wri", File.ReadAllText(_path + ".tmp"));
    }

    [Fact]
    public void SaveCreatesTheFolderWhenItIsMissing()
    {
        // Both folders above the file are missing, so one level of creation would not be enough.
        var path = _folder.PathOf("config", "towerclimb", "prefs.json");
        var store = new PreferencesStore(path, _log);
        store.SetString("UID", "u-1");

        store.Save();

        Assert.Equal("u-1", new PreferencesStore(path, _log).GetString("UID"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void ABlockedTargetIsAWarningAndALaterSaveStillSucceeds()
    {
        // A folder under the file's name makes the save fail.
        Directory.CreateDirectory(_path);
        var store = new PreferencesStore(_path, _log);
        // Counted after loading, so the test does not depend on whether loading from a folder
        // warns as well.
        var warningsAfterLoad = _log.Warnings.Count;
        store.SetInt("level", 4);

        store.Save();

        Assert.Equal(warningsAfterLoad + 1, _log.Warnings.Count);
        // A failed save must not lose the value, because the retry below writes it from memory.
        Assert.Equal(4, store.GetInt("level"));

        Directory.Delete(_path);
        store.Save();
        Assert.Equal(4, new PreferencesStore(_path, _log).GetInt("level"));
        Assert.Equal(warningsAfterLoad + 1, _log.Warnings.Count);
    }

    /// <summary>
    /// An unset, empty or relative config home falls back to .config under the home folder. Both
    /// values are passed in, so the test need not touch the environment.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/towerclimb/prefs.json")]
    [InlineData(null, "/home/ann", "/home/ann/.config/towerclimb/prefs.json")]
    [InlineData("", "/home/ann", "/home/ann/.config/towerclimb/prefs.json")]
    [InlineData("relative/config", "/home/ann", "/home/ann/.config/towerclimb/prefs.json")]
    public void TheDefaultPathFollowsTheXdgConfigHome(string? configHome, string home, string expected)
    {
        Assert.Equal(expected, PreferencesStore.DefaultPath(configHome, home));
    }
}
