using System.ComponentModel;
using System.Diagnostics;

namespace TowerClimb.Tests.Desktop;

/// <summary>
/// Runs the game in a real window on the tests' display and reads back what it showed: the exit code,
/// standard error and the screenshot it saved at the end (<c>--screenshot</c>).
/// </summary>
internal sealed class WindowRun : IDisposable
{
    // Only a guard against a hung tool; no test measures how long anything takes.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XvfbDisplay _display;

    public WindowRun(XvfbDisplay display)
    {
        _display = display;
    }

    public RunFolder Folder { get; } = new();

    public string ScreenshotPath => Folder.File("screen.png");

    /// <summary>Runs to the end; the arguments must make the run stop (--frames, --seconds, a scripted quit).</summary>
    public WindowResult Run(params string[] args) => Result(GameProcess.Run(Folder, WithScreenshot(args), Environment()));

    /// <summary>Starts a run that goes on until <see cref="Stop"/>; for tests that act on the window meanwhile.</summary>
    public GameProcess Start(params string[] args) => GameProcess.Start(Folder, WithScreenshot(args), Environment());

    /// <summary>Waits for a started run to reach its own end (a frame limit) and reads what it left.</summary>
    public WindowResult Finish(GameProcess game) => Result(game.WaitForExit());

    /// <summary>Runs xdotool on the tests' display and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = _display.Name;
        Process tool;
        try
        {
            tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException("this window test needs xdotool (apt-get install xdotool)", e);
        }

        using (tool)
        {
            var output = tool.StandardOutput.ReadToEndAsync();
            if (!tool.WaitForExit(Patience))
            {
                tool.Kill();
                throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
            }

            Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {tool.StandardError.ReadToEnd()}");
            return output.Result;
        }
    }

    /// <summary>The X window of a started run, once it is there.</summary>
    public string WindowOf(GameProcess game) =>
        Xdotool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^TowerClimb$").Split('\n')[0];

    public void Dispose() => Folder.Dispose();

    private string[] WithScreenshot(string[] args) => [.. args, "--screenshot", ScreenshotPath];

    private Dictionary<string, string?> Environment() => new() { ["DISPLAY"] = _display.Name };

    private WindowResult Result(GameRun run) =>
        new(run, File.Exists(ScreenshotPath) ? PngImage.Load(ScreenshotPath) : null);
}
