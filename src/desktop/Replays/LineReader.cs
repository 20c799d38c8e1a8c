using System.Text;

namespace TowerClimb.Desktop;

/// <summary>
/// Reads a file line by line, each line at most so many bytes and strict UTF-8, so that a file of any size or
/// shape is read in bounded memory. Problems are <see cref="InvalidDataException"/>s naming the line.
/// </summary>
internal sealed class LineReader(Stream stream, int firstLineNumber = 1)
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _buffer = new byte[64 * 1024];
    private byte[] _line = new byte[256];
    private int _start;
    private int _end;

    /// <summary>The number of the line <see cref="Next"/> returned last.</summary>
    public int LineNumber { get; private set; } = firstLineNumber - 1;

    /// <summary>The next line without its '\n', or null at the end; throws when it is longer than <paramref name="longest"/> bytes.</summary>
    public string? Next(int longest)
    {
        LineNumber++;
        var length = 0;
        while (true)
        {
            if (_start == _end)
            {
                _start = 0;
                _end = stream.Read(_buffer);
                if (_end == 0)
                {
                    return length == 0 ? null : Decode(length);
                }
            }

            var newline = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            var take = (newline < 0 ? _end : newline) - _start;
            if (length + take > longest)
            {
                throw new InvalidDataException($"line {LineNumber}: longer than the {longest} bytes a line of a replay can be");
            }

            if (length + take > _line.Length)
            {
                Array.Resize(ref _line, Math.Min(longest, Math.Max(_line.Length * 2, length + take)));
            }

            Array.Copy(_buffer, _start, _line, length, take);
            length += take;
            _start += take;
            if (newline >= 0)
            {
                _start++;
                return Decode(length);
            }
        }
    }

    private string Decode(int length)
    {
        try
        {
            return Strict.GetString(_line, 0, length);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"line {LineNumber}: not valid UTF-8 text");
        }
    }
}
