using System.Text.Json;

namespace TowerClimb.Tests.Desktop;

/// <summary>
/// The options screen in a real window, driven as a player does: keys and clicks sent to the window
/// (a gamepad by scripted presses, there being none here), and what it changed read back from settings.json
/// and the preferences.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsWindowTests(XvfbDisplay display)
{
    /// <summary>Long enough for the keys sent meanwhile; the run ends by itself, so its files are written as at a clean exit.</summary>
    private const string Frames = "420";

    // Reference-frame pixels of the cells: the window opens at 540 × 960, one pixel each.
    private const int KeysColumn = 290;
    private const int FirstRowY = 180;
    private const int RowHeight = 46;
    private const int LineHeight = 42;

    [Fact]
    public void Keys_rebind_an_action_swap_a_taken_key_set_the_volumes_and_fullscreen_and_it_is_all_kept()
    {
        using var window = new WindowRun(display);
        using var game = window.Start("--scene", "menu", "--frames", Frames);
        var id = window.WindowOf(game);
        window.Xdotool("windowfocus", "--sync", id);
        Thread.Sleep(1000);

        // P opens the options; Down to Right's keys, Enter, then K. Down to Jump, Enter, then Space (Fire's):
        // Fire gets Up in its place. Down five times to Music, Left twice; Down, Left (effects); Down, Enter (fullscreen).
        window.Xdotool("key", "--delay", "150", "p", "Down", "Return", "k", "Down", "Return", "space",
            "Down", "Down", "Down", "Down", "Down", "Left", "Left", "Down", "Left", "Down", "Return");

        var picture = window.Finish(game).Picture();

        var settings = Settings(window);
        Assert.Equal(["K", "D"], Names(settings, "keys", "Right"));
        Assert.Equal(["Space", "W"], Names(settings, "keys", "Jump"));
        Assert.Equal(["Up", "X"], Names(settings, "keys", "Fire"));
        Assert.Equal(0.8, settings.GetProperty("volume").GetProperty("music").GetDouble(), 3);
        Assert.Equal(0.9, settings.GetProperty("volume").GetProperty("effects").GetDouble(), 3);
        Assert.True(settings.GetProperty("window").GetProperty("fullscreen").GetBoolean());
        var screen = window.Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
        Assert.Equal((screen[0], screen[1]), (picture.Width, picture.Height));
    }

    [Fact]
    public void Clicks_rebind_a_key_turn_the_music_down_switch_the_sound_off_and_close_the_screen()
    {
        using var window = new WindowRun(display);
        var dump = window.Folder.File("dump.json");
        using var game = window.Start("--scene", "menu", "--frames", Frames, "--dump", dump);
        var id = window.WindowOf(game);
        window.Xdotool("windowfocus", "--sync", id);
        Thread.Sleep(1000);

        // The menu's Options button, then Jump's keys and J; the left half of Music twice; Sound; Back.
        Click(window, id, 270, 870);
        Click(window, id, KeysColumn, FirstRowY + (2 * RowHeight));
        window.Xdotool("key", "j");
        Click(window, id, 150, LineY(0));
        Click(window, id, 150, LineY(0));
        Click(window, id, 270, LineY(3));
        Click(window, id, 270, LineY(7));

        window.Finish(game).Picture();

        var settings = Settings(window);
        Assert.Equal(["J", "W"], Names(settings, "keys", "Jump"));
        Assert.Equal(0.8, settings.GetProperty("volume").GetProperty("music").GetDouble(), 3);
        using var prefs = JsonDocument.Parse(File.ReadAllText(window.Folder.File("towerclimb/prefs.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("Sound").GetInt32());

        // Closed again, the menu has the game: no options panel is shown at the end.
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var panel = state.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "options" && o.GetProperty("parent").GetString() == "Options UI");
        Assert.False(panel.GetProperty("active").GetBoolean());
    }

    [Fact]
    public void A_gamepad_rebinds_its_buttons_and_back_to_defaults_puts_back_the_keys()
    {
        using var window = new WindowRun(display);
        Directory.CreateDirectory(window.Folder.File("towerclimb"));
        window.Folder.Write("towerclimb/settings.json", """{"keys": {"Fire": ["F"]}, "volume": {"music": 0.3}}""");

        // Start opens the options; the d-pad goes to Jump's buttons, A waits for a button and Y is taken.
        var script = window.Folder.Write("pad.txt", """
            1.0 pad down Start
            1.1 pad up Start
            1.3 pad down DpadDown
            1.4 pad up DpadDown
            1.5 pad down DpadDown
            1.6 pad up DpadDown
            1.7 pad down DpadRight
            1.8 pad up DpadRight
            1.9 pad down A
            2.0 pad up A
            2.2 pad down Y
            2.3 pad up Y
            """);
        window.Run("--scene", "menu", "--frames", "240", "--input", script).Picture();

        var settings = Settings(window);
        Assert.Equal(["Y"], Names(settings, "buttons", "Jump"));
        Assert.Equal(["A"], Names(settings, "buttons", "Confirm"));
        Assert.Equal(["F"], Names(settings, "keys", "Fire"));

        // Up past the top to Back to defaults, and A: keys, buttons and volumes are the defaults again.
        var reset = window.Folder.Write("reset.txt", """
            1.0 pad down Start
            1.1 pad up Start
            1.3 pad down DpadUp
            1.4 pad up DpadUp
            1.5 pad down DpadUp
            1.6 pad up DpadUp
            1.7 pad down A
            1.8 pad up A
            """);
        window.Run("--scene", "menu", "--frames", "240", "--input", reset).Picture();

        settings = Settings(window);
        Assert.Equal(["A"], Names(settings, "buttons", "Jump"));
        Assert.Equal(["Space", "X"], Names(settings, "keys", "Fire"));
        Assert.Equal(1.0, settings.GetProperty("volume").GetProperty("music").GetDouble(), 3);
    }

    /// <summary>The centre of the screen's line <paramref name="line"/> under the actions (0 music ... 7 back).</summary>
    private static int LineY(int line) => FirstRowY + (7 * RowHeight) + (line * LineHeight) + 16;

    private static void Click(WindowRun window, string id, int x, int y)
    {
        window.Xdotool("mousemove", "--window", id, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Held across a few frames, as a hand does.
        window.Xdotool("mousedown", "1");
        Thread.Sleep(80);
        window.Xdotool("mouseup", "1");
        Thread.Sleep(150);
    }

    private static JsonElement Settings(WindowRun window)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(window.Folder.File("towerclimb/settings.json")));
        return json.RootElement.Clone();
    }

    private static string[] Names(JsonElement settings, string section, string action) =>
        [.. settings.GetProperty(section).GetProperty(action).EnumerateArray().Select(e => e.GetString()!)];
}
