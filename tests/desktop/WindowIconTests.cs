using System.Globalization;
using TowerClimb.Game;

namespace TowerClimb.Tests.Desktop;

/// <summary>The window shows the game's own icon: the one the launcher's icons are made from.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests(XvfbDisplay display)
{
    [Fact]
    public void The_window_icon_is_the_games_pixel_art_icon()
    {
        using var window = new WindowRun(display);
        using var game = window.Start("--scene", "gameover", "--frames", "120");
        var id = window.WindowOf(game);

        // The icon is set just after the window opens; asked too soon, the window has none yet.
        var said = Xprop(id);
        for (var tries = 0; !said.Contains('=', StringComparison.Ordinal) && tries < 50; tries++)
        {
            Thread.Sleep(100);
            said = Xprop(id);
        }

        window.Finish(game).Picture();

        // ARGB words: width, height, then the pixels row by row.
        var words = said[(said.IndexOf('=', StringComparison.Ordinal) + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(w => uint.Parse(w, CultureInfo.InvariantCulture)).ToArray();
        var icon = IconArt.At((int)words[0]);
        Assert.Equal((64u, 64u), (words[0], words[1]));
        for (var i = 0; i < icon.Width * icon.Height; i++)
        {
            var p = icon.Pixels.AsSpan(i * 4, 4);
            var argb = ((uint)p[3] << 24) | ((uint)p[0] << 16) | ((uint)p[1] << 8) | p[2];
            Assert.True(argb == words[2 + i], $"pixel {i}: the window has {words[2 + i]:X8}, the art {argb:X8}");
        }
    }

    private string Xprop(string id)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xprop", ["-id", id, "-f", "_NET_WM_ICON", "32c", " = $0+", "_NET_WM_ICON"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display.Name;
        using var xprop = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("xprop did not start (apt-get install x11-utils)");
        var output = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();
        Assert.True(xprop.ExitCode == 0, xprop.StandardError.ReadToEnd());
        return output;
    }
}
