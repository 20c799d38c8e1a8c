using Microsoft.Win32.SafeHandles;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// The frames a run has recorded so far, on disk instead of in memory: a file of a fresh name, created
/// exclusively in the records folder and unlinked at once, so that nothing of it is left behind however the
/// run ends. Written in the replay's own frame lines, it is read back part by part into a replay.
/// </summary>
internal sealed class ReplaySpool : IDisposable
{
    private readonly SafeFileHandle _file;
    private long _length;

    private ReplaySpool(SafeFileHandle file)
    {
        _file = file;
    }

    /// <summary>A spool in <paramref name="folder"/>; throws what the file system throws when the folder cannot take one.</summary>
    public static ReplaySpool Create(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $".run.{Guid.NewGuid():N}.spool");
        var file = File.OpenHandle(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        try
        {
            File.Delete(path);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        return new ReplaySpool(file);
    }

    public void Append(RecordedInput part)
    {
        using var text = new MemoryStream();
        using (var w = ReplayFile.NewWriter(text))
        {
            ReplayFile.WriteFrames(w, part);
        }

        RandomAccess.Write(_file, text.GetBuffer().AsSpan(0, (int)text.Length), _length);
        _length += text.Length;
    }

    /// <summary>What was appended so far, as parts read from the file one at a time.</summary>
    public IEnumerable<RecordedInput> Parts() => ReplayFile.ReadFrames(new FilePrefixStream(_file, _length), 1);

    public void Dispose() => _file.Dispose();
}
