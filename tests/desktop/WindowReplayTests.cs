namespace TowerClimb.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class WindowReplayTests(XvfbDisplay display)
{
    [Fact]
    public void A_run_played_in_the_window_replays_headless_and_in_the_window_to_the_same_dump()
    {
        using var window = new WindowRun(display);
        var script = window.Folder.Write("in.txt", "0.5 key down Right\n1.2 key up Right\n1.3 key down Up\n1.4 key up Up\n2 key down Left\n2.5 key up Left\n");
        var played = window.Run("--scene", "climb", "--input", script, "--seconds", "4", "--dump", window.Folder.File("played.json"), "--prefs", window.Folder.File("prefs.json"));
        Assert.Equal(0, played.Run.ExitCode);
        var replay = Path.Combine(window.Folder.Path, "towerclimb", "last.replay");

        var headless = GameProcess.Run(window.Folder, ["--replay", replay, "--headless", "--dump", window.Folder.File("headless.json")]);
        var windowed = window.Run("--replay", replay, "--dump", window.Folder.File("windowed.json"));

        Assert.Equal(0, headless.ExitCode);
        Assert.Equal(0, windowed.Run.ExitCode);
        var expected = ReplayedDump.Of(File.ReadAllText(window.Folder.File("played.json")));
        Assert.Equal(expected, File.ReadAllText(window.Folder.File("headless.json")));
        Assert.Equal(expected, File.ReadAllText(window.Folder.File("windowed.json")));
    }
}
