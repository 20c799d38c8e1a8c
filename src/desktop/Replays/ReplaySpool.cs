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

    // A part's text: its frame lines come to some 20 bytes each.
    private const int FirstRoom = InputRecorder.DefaultCapacity * 32;

    // Characters the writer holds before it encodes them. So few fit its encoding on the stack; with more (its default
    // is 1024) it makes itself a byte buffer at its first flush, 3 kB in the middle of a run.
    private const int WriterRoom = 256;

    // One buffer and writer for every part: spooling as the run plays makes no garbage once the buffer has its size.
    private readonly MemoryStream _text = new(FirstRoom);
    private readonly StreamWriter _writer;
    private long _length;

    private ReplaySpool(SafeFileHandle file)
    {
        _file = file;
        _writer = ReplayFile.NewWriter(_text, WriterRoom);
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
        _text.SetLength(0);
        ReplayFile.WriteFrames(_writer, part);
        _writer.Flush();
        RandomAccess.Write(_file, _text.GetBuffer().AsSpan(0, (int)_text.Length), _length);
        _length += _text.Length;
    }

    /// <summary>What was appended so far, as parts read from the file one at a time.</summary>
    public IEnumerable<RecordedInput> Parts() => ReplayFile.ReadFrames(new FilePrefixStream(_file, _length), 1);

    public void Dispose()
    {
        _writer.Dispose();
        _file.Dispose();
    }
}
