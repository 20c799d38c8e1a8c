/*
 * Checks that a save never writes through a symbolic link waiting at its target's name plus .tmp.
 * For each name in Saves the theory picks a target path, plants the link, runs the writer for that
 * kind of save, then looks at the victim, the link and the saved file. xUnit builds a new instance
 * for each case, so each has its own temporary folder, removed by Dispose.
 */
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

/// <summary>Each of the game's saves, with a link planted where a temporary file used to go: nothing is written through it.</summary>
public sealed class PlantedLinkTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Saves => ["preferences", "settings", "replay", "best"];

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_link_planted_at_the_old_temporary_name_is_not_written_through(string save)
    {
        var victim = _folder.PathOf("victim.txt");
        File.WriteAllText(victim, "not the game's");
        var records = new RecordsFolder(_folder.PathOf("records"));
        Directory.CreateDirectory(records.Path);
        // A name added to Saves needs its own arm here and in the switch below, since both fall
        // back to the best replay.
        var target = save switch
        {
            "preferences" => _folder.PathOf("prefs.json"),
            "settings" => _folder.PathOf("settings.json"),
            "replay" => records.LastReplay,
            _ => records.BestFile,
        };
        // Planted before the save runs: a writer that opened this name would follow the link and
        // overwrite victim.txt.
        File.CreateSymbolicLink(target + ".tmp", victim);

        var replay = new Replay(
            new ReplayHeader { Seed = 1, Scene = "climb", Language = "English", Settings = [], PrefInts = [], PrefStrings = [], Keys = [], Result = new ReplayResult(1, 2, 3, 1) },
            [],
            [new RecordedInput([new RecordedFrame(10, 1f / 60, 0, 0)], [], [])]);
        switch (save)
        {
            case "preferences":
                var prefs = new PreferencesStore(target, new ListLog());
                prefs.SetInt("level", 2);
                prefs.Save();
                break;
            case "settings":
                new SettingsFile(target, new ListLog()).Write(DesktopSettings.Default);
                break;
            case "replay":
                ReplayFile.Write(target, replay);
                break;
            default:
                records.KeepBest(replay);
                break;
        }

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal(victim, new FileInfo(target + ".tmp").LinkTarget);
        // Length throws for a missing file, so this also shows that the save was carried out and
        // not given up because of the link.
        Assert.True(new FileInfo(target).Length > 0);
        // The listing includes the link itself, so a temporary file left behind under any other
        // .tmp name fails here.
        Assert.Equal([target + ".tmp"], Directory.GetFiles(Path.GetDirectoryName(target)!, "*.tmp"));
    }
}
