namespace TowerClimb.Engine;

/// <summary>Writes files so that a crash leaves either the old or the new one, never half of either.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file next to the target, flushes it to disk and renames it over the target.
    /// Throws what the file system throws (IOException, UnauthorizedAccessException).
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
