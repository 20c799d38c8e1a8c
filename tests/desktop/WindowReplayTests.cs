/*
 * Records one scripted climb in a window, plays the recording back headless and windowed, and
 * compares the dumps as text. The recorded run must come first, since it makes both the replay and
 * the dump the expected text is derived from. The folder is listed before the playbacks, so one
 * that leaves an unexpected file fails as well.
 */
namespace TowerClimb.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class WindowReplayTests(XvfbDisplay display)
{
    [Fact]
    public void A_run_played_in_the_window_replays_headless_and_in_the_window_to_the_same_dump()
    {
        using var window = new WindowRun(display);
        // Each key comes up before the next goes down, and the last event at 2.5 s leaves the
        // climb 1.5 s to run on before --seconds ends it.
        var script = window.Folder.Write("in.txt", "0.5 key down Right\n1.2 key up Right\n1.3 key down Up\n1.4 key up Up\n2 key down Left\n2.5 key up Left\n");
        var replay = window.Folder.File("run.replay");
        var played = window.Run("--scene", "climb", "--input", script, "--seconds", "4", "--dump", window.Folder.File("played.json"), "--prefs", window.Folder.File("prefs.json"), "--record", replay);
        Assert.Equal(0, played.Run.ExitCode);

        // A scripted run is a tool's: nothing of it goes into the player's records.
        Assert.False(Directory.Exists(window.Folder.File("towerclimb")) && Directory.EnumerateFileSystemEntries(window.Folder.File("towerclimb")).Any());

        // Played back, nothing is saved either: no settings, no preferences, no records.
        File.Delete(window.Folder.File("settings.json"));
        var before = Directory.GetFiles(window.Folder.Path, "*", SearchOption.AllDirectories).Order().ToArray();

        var headless = GameProcess.Run(window.Folder, ["--replay", replay, "--headless", "--dump", window.Folder.File("headless.json")]);
        var windowed = window.Run("--replay", replay, "--dump", window.Folder.File("windowed.json"));

        Assert.Equal(0, headless.ExitCode);
        Assert.Equal(0, windowed.Run.ExitCode);
        string[] made = [window.Folder.File("headless.json"), window.Folder.File("windowed.json"), window.ScreenshotPath];
        // The screenshot path is in both lists if the recorded run saved one, so Distinct drops
        // the repeat. Both sides are sorted because GetFiles promises no order.
        Assert.Equal(before.Concat(made).Distinct().Order(), Directory.GetFiles(window.Folder.Path, "*", SearchOption.AllDirectories).Order());
        var expected = ReplayedDump.Of(File.ReadAllText(window.Folder.File("played.json")));
        Assert.Equal(expected, File.ReadAllText(window.Folder.File("headless.json")));
        Assert.Equal(expected, File.ReadAllText(window.Folder.File("windowed.json")));
    }
}
