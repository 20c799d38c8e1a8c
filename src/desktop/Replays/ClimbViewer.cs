using System.Diagnostics;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// Shows a climb's replay from the game-over screen: the game again, as a process of its own in a window
/// of its own, so the run that asked stays exactly as it was while the replay plays.
/// </summary>
internal static class ClimbViewer
{
    public static Process? Open(string replayPath, ILogSink log)
    {
        var start = Command(Environment.ProcessPath ?? "dotnet", Environment.GetCommandLineArgs()[0], replayPath);
        try
        {
            return Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"cannot show the replay: {e.Message}");
            return null;
        }
    }

    /// <summary>The game run as it was run now: its own executable, or the runtime with the game's assembly.</summary>
    public static ProcessStartInfo Command(string processPath, string entry, string replayPath)
    {
        var start = new ProcessStartInfo(processPath) { UseShellExecute = false };
        // The game's own executable reports its assembly as its first argument too; only the runtime needs it.
        if (entry.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) && Path.GetFileNameWithoutExtension(processPath) == "dotnet")
        {
            start.ArgumentList.Add(entry);
        }

        foreach (var arg in new[] { "--replay", replayPath, "--from-climb" })
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }
}
