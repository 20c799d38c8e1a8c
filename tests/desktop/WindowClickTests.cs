using System.Text.Json;

namespace TowerClimb.Tests.Desktop;

/// <summary>The mouse in the real window: a click whose press and release come between two frames, as a touchpad's tap does.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowClickTests(XvfbDisplay display)
{
    [Fact]
    public void A_click_pressed_and_released_between_two_frames_taps_the_level_map()
    {
        using var window = new WindowRun(display);
        var dump = window.Folder.File("dump.json");
        using var game = window.Start("--scene", "menu", "--frames", "240", "--dump", dump);
        var id = window.Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^TowerClimb$").Split('\n')[0];
        window.Xdotool("windowfocus", "--sync", id);
        Thread.Sleep(500);

        // One command: the button goes down and up again at once, well within a frame.
        window.Xdotool("mousemove", "--window", id, "270", "430", "mousedown", "1", "mouseup", "1");
        window.Finish(game).Picture();

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(2, json.RootElement.GetProperty("scene").GetInt32());
    }
}
