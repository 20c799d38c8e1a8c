/*
 * Drives the real game window with xdotool and checks the final picture, the settings file and,
 * for key bindings, the state dump. Each test has its own WindowRun, whose folder holds
 * towerclimb/settings.json; some write that file before the start to stand for an earlier run.
 * Where keys are sent, the order matters: start the game, wait for its window, focus it, press,
 * and only then finish the run and read what it left. The frame limit given to each run ends it.
 */
using System.Text.Json;

namespace TowerClimb.Tests.Desktop;

/// <summary>The window as a desktop player uses it: fullscreen by F11 or Alt+Enter, remembered in settings.json between runs.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullscreenTests(XvfbDisplay display)
{
    /// <summary>Frames after which the game over scene's fade-in has cleared; room enough for the keys sent meanwhile.</summary>
    private const string Frames = "300";

    [Fact]
    public void F11_puts_a_resized_window_fullscreen_with_the_frame_whole_and_the_choice_and_size_are_remembered()
    {
        using var window = new WindowRun(display);
        using var game = window.Start("--scene", "gameover", "--frames", Frames);
        var id = WindowOf(window, game);
        // The window is resized before F11 so that its size differs from the screen's. The
        // settings must then hold 700 × 800 with fullscreen true, not the size of the fullscreen
        // window.
        window.Xdotool("windowsize", "--sync", id, "700", "800");
        window.Xdotool("windowfocus", "--sync", id);
        window.Xdotool("key", "F11");

        var picture = window.Finish(game).Picture();

        var (screenWidth, screenHeight) = Screen(window);
        Assert.Equal((screenWidth, screenHeight), (picture.Width, picture.Height));
        LetterboxedPicture.Of(picture).AssertFits(screenWidth, screenHeight);
        Assert.Equal((700, 800, true), WindowSettings(window));
    }

    [Fact]
    public void A_remembered_fullscreen_window_opens_fullscreen_and_F11_brings_back_its_remembered_size()
    {
        using var window = new WindowRun(display);
        Directory.CreateDirectory(window.Folder.File("towerclimb"));
        // The key binding is there to be preserved: both runs below may rewrite this file, and
        // Jump must still be bound to K at the end.
        window.Folder.Write("towerclimb/settings.json", """{"window": {"width": 700, "height": 800, "fullscreen": true}, "keys": {"Jump": ["K"]}}""");

        var opened = window.Run("--scene", "gameover", "--frames", Frames).Picture();

        Assert.Equal(Screen(window), (opened.Width, opened.Height));
        Assert.Equal((700, 800, true), WindowSettings(window));

        // The second run uses the same folder, so it starts from the settings as the first run
        // left them.
        using var game = window.Start("--scene", "gameover", "--frames", Frames);
        var id = WindowOf(window, game);
        window.Xdotool("windowfocus", "--sync", id);
        window.Xdotool("key", "F11");
        var restored = window.Finish(game).Picture();

        Assert.Equal((700, 800), (restored.Width, restored.Height));
        LetterboxedPicture.Of(restored).AssertFits(700, 800);
        Assert.Equal((700, 800, false), WindowSettings(window));
        using var json = JsonDocument.Parse(File.ReadAllText(window.Folder.File("towerclimb/settings.json")));
        // GetRawText keeps the file's own spacing, so spaces and newlines are removed before
        // comparing.
        Assert.Equal("[\"K\"]", json.RootElement.GetProperty("keys").GetProperty("Jump").GetRawText().Replace(" ", "").Replace("\n", ""));
    }

    /// <summary>At the menu the Confirm action starts the climb (scene 2); Alt+Enter is the window's and leaves the game where it was.</summary>
    [Theory]
    [InlineData(null, "Return", 2, false)]
    [InlineData(null, "alt+Return", 1, true)]
    [InlineData("C", "c", 2, false)]
    [InlineData("C", "Return", 1, false)]
    public void Keys_reach_the_game_through_the_players_bindings_but_Alt_Enter_only_switches_fullscreen(string? confirmKey, string pressed, int scene, bool fullscreen)
    {
        using var window = new WindowRun(display);
        // Without a confirm key no settings file is written and the default bindings apply, where
        // Return confirms. With C bound, the last row shows that Return no longer does: the
        // player's binding replaces the default instead of adding to it.
        if (confirmKey is not null)
        {
            Directory.CreateDirectory(window.Folder.File("towerclimb"));
            window.Folder.Write("towerclimb/settings.json", "{\"keys\": {\"Confirm\": [\"" + confirmKey + "\"]}}");
        }

        var dump = window.Folder.File("dump.json");
        using var game = window.Start("--scene", "menu", "--frames", "240", "--dump", dump);
        window.Xdotool("windowfocus", "--sync", WindowOf(window, game));
        window.Xdotool("key", pressed);
        window.Finish(game).Picture();

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(scene, json.RootElement.GetProperty("scene").GetInt32());
        // Holds even where the test wrote no settings file, so the run itself must have created
        // one with a window entry.
        Assert.Equal(fullscreen, WindowSettings(window).Fullscreen);
    }
    /// <summary>--fullscreen and --windowed choose this run's window; the remembered choice stays unless the player switches.</summary>
    [Theory]
    [InlineData(false, "--fullscreen", true)]
    [InlineData(true, "--windowed", false)]
    public void A_window_option_opens_that_way_once_and_leaves_the_remembered_choice(bool remembered, string option, bool opened)
    {
        using var window = new WindowRun(display);
        Directory.CreateDirectory(window.Folder.File("towerclimb"));
        // The words true and false are spelled out because a C# bool turns into "True" or "False",
        // which is not valid JSON.
        window.Folder.Write("towerclimb/settings.json", "{\"window\": {\"width\": 600, \"height\": 900, \"fullscreen\": " + (remembered ? "true" : "false") + "}}");

        var picture = window.Run("--scene", "gameover", "--frames", "30", option).Picture();

        Assert.Equal(opened ? Screen(window) : (600, 900), (picture.Width, picture.Height));
        // The option must not leak into the file: after --fullscreen over a remembered false, the
        // file still says false and 600 × 900.
        Assert.Equal((600, 900, remembered), WindowSettings(window));
    }

    /// <summary>
    /// With --sync, xdotool waits until a matching window exists, so this can be called right after
    /// the start. The process id and the anchored title narrow the search to this game's window.
    /// Matches come one to a line, and the first is taken.
    /// </summary>
    private static string WindowOf(WindowRun window, GameProcess game) =>
        window.Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^TowerClimb$").Split('\n')[0];

    private static (int Width, int Height) Screen(WindowRun window)
    {
        // The output is the width and height with a space between; TrimEntries drops the newline
        // after the height.
        var size = window.Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
        return (size[0], size[1]);
    }

    /// <summary>What the run left in the settings file beside its preferences.</summary>
    private static (int Width, int Height, bool Fullscreen) WindowSettings(WindowRun window)
    {
        // A missing file or property throws and so fails the calling test. The values are copied
        // out before the document is disposed.
        using var json = JsonDocument.Parse(File.ReadAllText(window.Folder.File("towerclimb/settings.json")));
        var w = json.RootElement.GetProperty("window");
        return (w.GetProperty("width").GetInt32(), w.GetProperty("height").GetInt32(), w.GetProperty("fullscreen").GetBoolean());
    }
}
