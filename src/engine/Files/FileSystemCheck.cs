using System.Runtime.InteropServices;

namespace TowerClimb.Engine;

/// <summary>
/// Tells a regular file from a FIFO or a device before anything opens it: .NET shows them all alike, and
/// opening a FIFO blocks until a writer comes.
/// </summary>
public static partial class FileSystemCheck
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const ushort TypeMask = 0xF000;
    private const ushort TypeFolder = 0x4000;
    private const ushort TypeFile = 0x8000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>What <paramref name="path"/> is, links followed (a dangling link is missing).</summary>
    public static PathKind KindOf(string path)
    {
        if (path.Length == 0)
        {
            return PathKind.Missing;
        }

        try
        {
            if (Statx(AtCurrentFolder, path, 0, WantType, out var status) != 0)
            {
                return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? PathKind.Missing : PathKind.Unreachable;
            }

            return (status.Mode & TypeMask) switch
            {
                TypeFile => PathKind.File,
                TypeFolder => PathKind.Folder,
                _ => PathKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not Linux: what .NET can tell.
            return Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.File : PathKind.Missing;
        }
    }

    /// <summary>The start of Linux's <c>struct statx</c>, whose layout is the same on every architecture; 256 bytes in all.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct StatxBuffer
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxBuffer status);
}
