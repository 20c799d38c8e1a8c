using System.Runtime.InteropServices;

namespace TowerClimb.Desktop;

/// <summary>
/// A display that goes away (the X server ended, the connection broke) ends the run as a clean exit does.
/// Xlib reports a lost connection to its I/O error handler and then ends the process itself, so the
/// handler set here finishes the run first (preferences and replay saved) and ends the process with its code.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static Func<int>? _finish;

    /// <summary>From now on a lost display calls <paramref name="finish"/> and exits with what it returns.</summary>
    public static void EndWith(Func<int> finish)
    {
        _finish = finish;
        _ = XSetIOErrorHandler(&OnLost);
    }

    [UnmanagedCallersOnly]
    private static int OnLost(nint display)
    {
        var code = ExitCodes.Failed;
        try
        {
            Console.Error.WriteLine("towerclimb: the display went away; the run ends here");
            code = _finish?.Invoke() ?? ExitCodes.Failed;
            Console.Out.Flush();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"towerclimb: could not finish the run after the display went away: {e.Message}");
        }

        // Xlib would end the process on return; nothing of the window can be touched any more.
        Exit(code);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport("libc.so.6", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
