using System.Text;

namespace TowerClimb.Desktop;

/// <summary>
/// Standard output or error that may be closed or full: a write that fails is remembered instead of thrown,
/// so the game ends as it would and then says so in its exit status.
/// </summary>
/// <param name="closed">Why nothing can be written at all (the stream was closed), or null.</param>
internal sealed class GuardedWriter(TextWriter inner, string? closed) : TextWriter
{
    private volatile string? _failure;

    /// <summary>Why a write failed, or null while every write went through.</summary>
    public string? Failure => _failure;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush()
    {
        // Nothing written to a closed stream is nothing lost.
        if (closed is null)
        {
            Guard(inner.Flush);
        }
    }

    private void Guard(Action write)
    {
        if (_failure is not null)
        {
            return;
        }

        if (closed is not null)
        {
            _failure = closed;
            return;
        }

        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _failure = e.Message;
        }
    }
}
