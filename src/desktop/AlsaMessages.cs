using System.Runtime.InteropServices;

namespace TowerClimb.Desktop;

/// <summary>
/// Keeps the sound library's own complaints off the terminal: on a machine with no sound card it writes some
/// forty lines while the game looks for one. The game says in one line of its own that it plays silently.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to quiet.
        }
    }

    // The library's handler is variadic; one that takes only the fixed arguments ignores the rest safely.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
