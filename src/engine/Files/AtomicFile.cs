namespace TowerClimb.Engine;

/// <summary>
/// Writes files so that a crash leaves either the old or the new one, never half of either, and never
/// writes through anything planted beside the target.
/// </summary>
public static class AtomicFile
{
    // A clash of 128 random bits means something is planting names; give up rather than loop.
    private const int NameTries = 4;

    /// <summary>
    /// Writes a temporary file of a fresh name next to the target, created only if nothing is there (a link
    /// planted at that name is never followed), flushes it to disk and renames it over the target. Another
    /// process saving the same file has its own temporary file, so the last complete save wins. Throws
    /// what the file system throws (IOException, UnauthorizedAccessException), and passes on whatever
    /// <paramref name="write"/> throws, always after taking the temporary file away.
    /// </summary>
    public static void Write(string path, Action<Stream> write) => Write(path, write, null);

    /// <summary>
    /// Writes as <see cref="Write(string, Action{Stream})"/> does, and once the temporary file is whole on disk and
    /// before it takes the target's name, hands it to <paramref name="read"/>, open from its start: copies made from it
    /// read what this call wrote, whatever happens to the target's name meanwhile. Whatever <paramref name="read"/> throws leaves
    /// the target as it was.
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action<Stream>? read)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"'{path}' names no file");
        Directory.CreateDirectory(folder);
        var (temporary, stream) = CreateTemporary(full, read is null ? FileAccess.Write : FileAccess.ReadWrite);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
                if (read is not null)
                {
                    stream.Position = 0;
                    read(stream);
                }
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    private static (string Path, FileStream Stream) CreateTemporary(string target, FileAccess access)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temporary = $"{target}.{Guid.NewGuid():N}.tmp";
            try
            {
                // CreateNew is O_CREAT|O_EXCL: it fails on anything already there, a dangling link included.
                return (temporary, new FileStream(temporary, FileMode.CreateNew, access, FileShare.None));
            }
            catch (IOException) when (attempt < NameTries)
            {
                // Taken: try another name.
            }
        }
    }

    /// <summary>A temporary file that will not go is left; its name is never used again.</summary>
    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do.
        }
    }
}
