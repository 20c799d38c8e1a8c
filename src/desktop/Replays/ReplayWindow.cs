using System.Diagnostics;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// Shows a kept replay from inside the game: the game again, as <c>--replay FILE</c> runs it, in a process
/// and a window of its own, so the run that asked stays as it was.
/// </summary>
internal static class ReplayWindow
{
    public static void Open(string replayPath, ILogSink log)
    {
        try
        {
            using var process = Process.Start(Command(Environment.ProcessPath ?? "dotnet", Environment.GetCommandLineArgs()[0], replayPath));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"cannot show the replay: {e.Message}");
        }
    }

    /// <summary>The game run as it was run now: its own executable, or the runtime with the game's assembly.</summary>
    public static ProcessStartInfo Command(string processPath, string entry, string replayPath)
    {
        var start = new ProcessStartInfo(processPath) { UseShellExecute = false };
        if (entry.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(entry);
        }

        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(replayPath);
        return start;
    }
}
