using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TowerClimb.Desktop;

/// <summary>
/// Standard input, output and error as the game was given them, made safe: a closed one is filled with
/// <c>/dev/null</c> before anything else opens a file (which would otherwise take its number and receive
/// what is printed), and writes that fail are remembered by <see cref="GuardedWriter"/> instead of thrown.
/// </summary>
internal static partial class StandardStreams
{
    private const int GetStatusFlags = 3;
    private const int AccessMode = 3;
    private const int ReadOnly = 0;

    // Held for the life of the process: they keep the numbers of the closed streams taken.
    private static readonly List<SafeFileHandle> Fillers = [];

    public static (GuardedWriter Out, GuardedWriter Error) Guard()
    {
        var writable = new bool[3];
        for (var fd = 0; fd < 3; fd++)
        {
            var flags = Flags(fd);
            if (flags == -1)
            {
                // The lowest free number is this one: the lower ones are open or filled already.
                Fillers.Add(File.OpenHandle("/dev/null", FileMode.Open, FileAccess.ReadWrite));
            }

            // Closed before the runtime started, the number may already hold a file the runtime opened to read.
            writable[fd] = flags != -1 && (flags & AccessMode) != ReadOnly;
        }

        var stdout = new GuardedWriter(Console.Out, writable[1] ? null : "it is closed");
        var stderr = new GuardedWriter(Console.Error, writable[2] ? null : "it is closed");
        Console.SetOut(stdout);
        Console.SetError(stderr);
        return (stdout, stderr);
    }

    /// <summary>The open file's status flags, or -1 when the number is closed.</summary>
    private static int Flags(int fd)
    {
        try
        {
            return Fcntl(fd, GetStatusFlags);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not Linux: taken as given.
            return AccessMode - 1;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "fcntl")]
    private static partial int Fcntl(int fd, int command);
}
