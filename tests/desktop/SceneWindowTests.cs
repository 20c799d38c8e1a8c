using System.Text.Json;

namespace TowerClimb.Tests.Desktop;

/// <summary>
/// The window in the shape of the scene: the menus upright at their remembered size, the platformer lying wide at
/// its own, filled edge to edge, its camera sized for the window's shape; both sizes kept in settings.json.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneWindowTests(XvfbDisplay display)
{
    /// <summary>The menu's gear button, pressed as a finger would, once the menu has faded in.</summary>
    private const string Gear = "1 button down platformer\n1.05 button up platformer\n";

    [Theory]
    [InlineData(1280, 720, 3.03)]
    [InlineData(1280, 800, 3.36)]
    [InlineData(1000, 750, 4.05)]
    public void The_gear_opens_the_platformer_in_its_own_landscape_window_filled_edge_to_edge_and_sized_for_its_shape(int width, int height, double size)
    {
        using var window = new WindowRun(display);
        Settings(window, $"{{\"window\": {{\"width\": 600, \"height\": 1000, \"landscape\": {{\"width\": {width}, \"height\": {height}}}}}}}");
        var dump = window.Folder.File("dump.json");

        var picture = window.Run("--scene", "menu", "--input", window.Folder.Write("gear.txt", Gear), "--seconds", "4", "--dump", dump).Picture();

        Assert.Equal((width, height), (picture.Width, picture.Height));
        var frame = LandscapeArea(picture);
        Assert.Equal((0, 0, width, height), frame);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("platformer", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(size, CameraSize(json), 2);
        Assert.Equal(((600, 1000), (width, height)), Sizes(window));
    }

    [Fact]
    public void Back_at_the_menu_the_window_is_upright_again_and_the_size_given_to_the_platformers_window_is_remembered()
    {
        using var window = new WindowRun(display);
        Settings(window, "{\"window\": {\"width\": 600, \"height\": 1000}}");
        var input = window.Folder.Write("input.txt", Gear + "7 key down Escape\n7.1 key up Escape\n");
        using var game = window.Start("--scene", "menu", "--input", input, "--seconds", "10");
        var id = window.WindowOf(game);
        WaitForSize(window, id, "960x540");
        window.Xdotool("windowsize", "--sync", id, "1100", "600");

        var picture = window.Finish(game).Picture();

        Assert.Equal((600, 1000), (picture.Width, picture.Height));
        LetterboxedPicture.Of(picture).AssertFits(600, 1000);
        Assert.Equal(((600, 1000), (1100, 600)), Sizes(window));
    }

    [Fact]
    public void Fullscreen_the_platformer_fills_the_monitor_and_leaves_both_window_sizes_as_they_were()
    {
        using var window = new WindowRun(display);
        Settings(window, "{\"window\": {\"width\": 600, \"height\": 1000, \"fullscreen\": true, \"landscape\": {\"width\": 1100, \"height\": 600}}}");

        var picture = window.Run("--scene", "platformer", "--seconds", "2").Picture();

        var screen = window.Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
        Assert.Equal((screen[0], screen[1]), (picture.Width, picture.Height));
        Assert.Equal((0, 0, picture.Width, picture.Height), LandscapeArea(picture));
        Assert.Equal(((600, 1000), (1100, 600)), Sizes(window));
    }

    /// <summary>The window's change of shape is part of the run: played back headless, the platformer is seen through the same camera.</summary>
    [Fact]
    public void A_window_run_into_the_platformer_replays_headless_to_the_same_dump()
    {
        using var window = new WindowRun(display);
        var input = window.Folder.Write("input.txt", Gear + "3 key down Right\n3.8 key down Up\n3.85 key up Up\n4.5 key up Right\n5 key down Space\n5.05 key up Space\n");
        var replay = window.Folder.File("run.replay");
        var played = window.Run("--scene", "menu", "--input", input, "--seconds", "6", "--dump", window.Folder.File("played.json"), "--prefs", window.Folder.File("prefs.json"), "--record", replay);
        Assert.Equal((960, 540), (played.Picture().Width, played.Picture().Height));

        var headless = GameProcess.Run(window.Folder, ["--replay", replay, "--headless", "--dump", window.Folder.File("headless.json")]);

        Assert.True(headless.ExitCode == 0, headless.StdErr);
        var expected = ReplayedDump.Of(File.ReadAllText(window.Folder.File("played.json")));
        Assert.Contains("\"screenResolution\": \"540x960\"", expected);
        using (var json = JsonDocument.Parse(expected))
        {
            Assert.Equal(3.03, CameraSize(json), 2);
        }

        Assert.Equal(expected, File.ReadAllText(window.Folder.File("headless.json")));
    }

    private static void Settings(WindowRun window, string json)
    {
        Directory.CreateDirectory(window.Folder.File("towerclimb"));
        window.Folder.Write("towerclimb/settings.json", json);
    }

    /// <summary>The span of the picture that is not black along its middle row and column: the frame, borders aside.</summary>
    private static (int Left, int Top, int Width, int Height) LandscapeArea(PngImage picture)
    {
        var frame = LetterboxedPicture.Of(picture);
        return (frame.Left, frame.Top, frame.Width, frame.Height);
    }

    /// <summary>The camera's size as the dump shows it: the keys' line sits 228 frame pixels below the camera, 540 pixels to twice the size.</summary>
    private static double CameraSize(JsonDocument dump)
    {
        var objects = dump.RootElement.GetProperty("objects").EnumerateArray().ToList();
        double Y(string name) => objects.First(o => o.GetProperty("name").GetString() == name).GetProperty("y").GetDouble();
        return (Y("Main Camera") - Y("keys")) * 540 / (2 * 228);
    }

    private static ((int, int) Portrait, (int, int) Landscape) Sizes(WindowRun window)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(window.Folder.File("towerclimb/settings.json")));
        var w = json.RootElement.GetProperty("window");
        var landscape = w.GetProperty("landscape");
        return ((w.GetProperty("width").GetInt32(), w.GetProperty("height").GetInt32()), (landscape.GetProperty("width").GetInt32(), landscape.GetProperty("height").GetInt32()));
    }

    /// <summary>Waits until the window has that size ("WIDTHxHEIGHT"), as the game resizes it.</summary>
    private static void WaitForSize(WindowRun window, string id, string size)
    {
        for (var tries = 0; tries < 200; tries++)
        {
            if (window.Xdotool("getwindowgeometry", id).Contains("Geometry: " + size, StringComparison.Ordinal))
            {
                return;
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"the window never became {size}: {window.Xdotool("getwindowgeometry", id)}");
    }
}
