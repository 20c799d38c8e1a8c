namespace TowerClimb.Engine;

/// <summary>Writes files so that a crash leaves either the old or the new one, never half of either.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file next to the target, flushes it to disk and renames it over the target.
    /// Throws what the file system throws (IOException, UnauthorizedAccessException), after taking away
    /// the temporary file of a write that failed.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>A temporary file that will not go stays for the next write to replace.</summary>
    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write makes it afresh.
        }
    }
}
