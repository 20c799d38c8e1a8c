namespace TowerClimb.Engine;

/// <summary>Replaces a file so that a crash at any moment leaves either the old file or the new one, never half of one.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file next to <paramref name="path"/> through <paramref name="write"/>, flushes it to
    /// disk and renames it over the target (making the folder first). IO trouble is left to the caller.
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
