/*
 * Runs the game in a real window and judges it by the screenshot or the dump it leaves. The
 * picture tests take their expected colour from the same scene started in-process, so a new
 * background colour in the game needs no change here. Pixels are matched through IsColour, which
 * allows for rounding.
 */
using System.Text.Json;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(XvfbDisplay display)
{
    /// <summary>Frames after which the fader's first fade-in (speed 1.5) has cleared.</summary>
    private const string FadedIn = "220";

    [Fact]
    public void The_window_opens_at_the_reference_size_showing_the_scene_once_faded_in()
    {
        using var window = new WindowRun(display);

        var picture = window.Run("--scene", "gameover", "--frames", FadedIn).Picture();

        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var background = GameOverBackground();
        // The corners and the centre: 539 and 959 are the last column and row, so a frame that is
        // shifted or too small fails.
        foreach (var (x, y) in new[] { (0, 0), (539, 0), (270, 480), (0, 959), (539, 959) })
        {
            AssertColour(background, picture[x, y], $"pixel ({x}, {y})");
        }
    }

    [Fact]
    public void A_window_made_wider_keeps_the_frame_aspect_between_black_borders()
    {
        using var window = new WindowRun(display);
        using var game = window.Start("--scene", "gameover", "--frames", FadedIn);
        var id = window.Xdotool("search", "--sync", "--pid", game.Id.ToString(), "--name", "^TowerClimb$").Split('\n')[0];
        // The resize has to land while the run's 220 frames last; --sync makes xdotool wait until
        // the size has changed.
        window.Xdotool("windowsize", "--sync", id, "800", "600");

        var picture = window.Finish(game).Picture();

        Assert.Equal((800, 600), (picture.Width, picture.Height));
        var background = GameOverBackground();
        // Marks which pixels of row 300, half way down, show the background; the first and last of
        // them are taken as the frame's edges.
        var row = Enumerable.Range(0, picture.Width).Select(x => IsColour(background, picture[x, 300])).ToArray();
        var left = Array.IndexOf(row, true);
        var width = Array.LastIndexOf(row, true) - left + 1;
        Assert.All(row[left..(left + width)], Assert.True);
        // At 600 high a 540 × 960 frame is 600 × 540 / 960 = 337.5 wide, so rounding either way
        // passes.
        Assert.InRange(width, 337, 338);
        // Checks that the frame is centred: a width of 337 leaves 463 pixels, which can only split
        // into 231 and 232.
        Assert.InRange(picture.Width - (left + width) - left, -1, 1);
        AssertColour((0, 0, 0), picture[left - 1, 300], "left border");
        AssertColour((0, 0, 0), picture[left + width, 300], "right border");
        // Column 400 lies inside the frame, so background in rows 0 and 599 shows that the frame
        // fills the whole height.
        AssertColour(background, picture[400, 0], "top of the frame");
        AssertColour(background, picture[400, 599], "bottom of the frame");
    }

    [Fact]
    public void A_scripted_quit_ends_a_windowed_run_like_a_headless_one()
    {
        using var window = new WindowRun(display);
        var input = window.Folder.Write("input.txt", "0.2 quit\n");
        var dump = window.Folder.File("dump.json");

        // Neither --frames nor --seconds is given, so the quit in the script is what has to end
        // this run.
        window.Run("--input", input, "--dump", dump).Picture();

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.True(json.RootElement.GetProperty("time").GetDouble() >= 0.2);
    }

    private static (byte R, byte G, byte B) GameOverBackground()
    {
        // Scene 3 must stay the one that "--scene gameover" opens, or the window is compared with
        // the wrong colour. Start alone sets up the camera; no frame is run.
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Create() });
        host.Start(3);
        var c = host.MainCamera!.BackgroundColor;
        return (ToByte(c.R), ToByte(c.G), ToByte(c.B));
    }

    /// <summary>
    /// Takes a channel from 0 to 1: 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Round(v * 255);

    /// <summary>
    /// One step of difference per channel is let through, and alpha is not compared.
    /// </summary>
    private static bool IsColour((byte R, byte G, byte B) expected, (byte R, byte G, byte B, byte A) actual) =>
        Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1;

    private static void AssertColour((byte R, byte G, byte B) expected, (byte R, byte G, byte B, byte A) actual, string where) =>
        Assert.True(IsColour(expected, actual), $"{where}: expected {expected}, got {actual}");
}
