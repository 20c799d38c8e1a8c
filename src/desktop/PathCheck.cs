using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// The files a command line names, looked at before the run starts: one line (a <see cref="UsageException"/>)
/// for a path that is empty, a folder, a FIFO or a device, a file to read that is not there, or a file to
/// write into a folder that does not take it.
/// </summary>
internal static class PathCheck
{
    /// <summary>A file to read: there, a regular file.</summary>
    public static void Readable(string option, string path)
    {
        var kind = Kind(option, path);
        if (kind != PathKind.File)
        {
            throw new UsageException($"{option}: {Quoted(path)} {(kind == PathKind.Missing ? "does not exist" : Why(kind))}");
        }
    }

    /// <summary>A file to replace or make: not a folder or a special file.</summary>
    public static void Replaceable(string option, string path)
    {
        if (Kind(option, path) is not (PathKind.File or PathKind.Missing) and var kind)
        {
            throw new UsageException($"{option}: {Quoted(path)} {Why(kind)}");
        }
    }

    /// <summary>A file written at the end of the run: replaceable, in a folder that is there and takes a new file now.</summary>
    public static void Writable(string option, string path)
    {
        Replaceable(option, path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (FileSystemCheck.KindOf(folder) != PathKind.Folder)
        {
            throw new UsageException($"{option}: cannot write {Quoted(path)}: the folder {Quoted(folder)} does not exist");
        }

        var probe = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.probe");
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option}: cannot write {Quoted(path)}: {e.Message}");
        }
    }

    private static PathKind Kind(string option, string path)
    {
        if (path.Length == 0)
        {
            throw new UsageException($"{option}: the path is empty");
        }

        return FileSystemCheck.KindOf(path);
    }

    private static string Why(PathKind kind) => kind switch
    {
        PathKind.Folder => "is a folder, not a file",
        PathKind.Special => "is a FIFO or a device, not a file",
        _ => "cannot be looked at (a folder on its way is closed)",
    };

    private static string Quoted(string path) => "'" + LogText.Quote(path) + "'";
}
