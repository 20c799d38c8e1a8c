using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Desktop;

/// <summary>
/// Reads and writes replays: a text file of a first line naming the format, the header as JSON on one line,
/// the identifiers the run made on one line, then one line per frame entry (<c>frame REPEAT SECONDS</c>)
/// followed by the reports that came before it (<c>key Left 1</c>, <c>pointer X Y 1</c>, <c>button 1 NAME</c>,
/// ...), and last a SHA-256 of all the lines before it. Players share replays, so a replay is read as
/// untrusted input: a damaged one (its checksum does not match) is refused, and so is one whose checksum
/// matches but which holds anything this game would not write, each name and number checked before use.
/// Both ways it is streamed: a replay of any length is never held in memory whole.
/// </summary>
internal static class ReplayFile
{
    private const string Magic = "towerclimb-replay 1";

    /// <summary>"sha256 " and 64 hex digits and the line's end.</summary>
    private const int ChecksumLineBytes = 72;

    /// <summary>The header carries the stored preferences, which are at most a megabyte, escaped.</summary>
    private const int LongestHeaderLine = 8 << 20;

    private const int LongestLine = 4096;
    private const int MostIdentifiers = 1000;
    private const int MostReportsInAFrame = 65536;
    private const int LongestButtonName = 256;

    // Room to put a written line together: a report with the longest button name and some.
    private const int LineRoom = LongestButtonName + 32;

    /// <summary>Frames and reports read into one part before it is handed on.</summary>
    private const int EntriesInAPart = 4096;

    /// <summary>A day: a window may stall for long, but no frame of a real run lasts longer.</summary>
    private const float LongestFrame = 86400;

    /// <summary>Far beyond any window's side.</summary>
    private const float LargestScreen = 65536;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>Writes as it goes, hashing on the way: a long run's replay is never held in memory whole.</summary>
    public static void Write(string path, Replay replay) => Write(path, replay, null);

    /// <summary>Writes as <see cref="Write(string, Replay)"/> does, handing the file written to <paramref name="read"/> before it takes its name (<see cref="AtomicFile"/>).</summary>
    public static void Write(string path, Replay replay, Action<Stream>? read) =>
        AtomicFile.Write(path, stream =>
        {
            using var sha = SHA256.Create();
            using (var hashed = new CryptoStream(stream, sha, CryptoStreamMode.Write, leaveOpen: true))
            using (var w = NewWriter(hashed))
            {
                WriteBody(w, replay);
            }

            stream.Write(Encoding.UTF8.GetBytes($"sha256 {Convert.ToHexStringLower(sha.Hash!)}\n"));
        }, read);

    /// <summary>How replay lines are written: UTF-8 without a byte order mark, '\n' line ends; <paramref name="bufferSize"/> characters held before they are encoded (-1: the writer's default).</summary>
    public static StreamWriter NewWriter(Stream stream, int bufferSize = -1) => new(stream, new UTF8Encoding(false), bufferSize, leaveOpen: true) { NewLine = "\n" };

    /// <summary>The frame lines of <paramref name="part"/>, each followed by the reports before it.</summary>
    public static void WriteFrames(TextWriter w, RecordedInput part)
    {
        // A frame's line is put together in place, its numbers formatted straight (an interpolated line boxes them
        // until the code is compiled again, and this runs once a minute of play): spooling a run makes no garbage.
        Span<char> line = stackalloc char[LineRoom];
        var events = part.Events;
        var frames = part.Frames;
        for (var f = 0; f < frames.Count; f++)
        {
            var frame = frames[f];
            "frame ".CopyTo(line);
            frame.Repeat.TryFormat(line[6..], out var n, default, CultureInfo.InvariantCulture);
            line[6 + n] = ' ';
            frame.FrameTime.TryFormat(line[(7 + n)..], out var m, "R", CultureInfo.InvariantCulture);
            w.WriteLine(line[..(7 + n + m)]);
            for (var i = frame.FirstEvent; i < frame.FirstEvent + frame.EventCount; i++)
            {
                WriteLine(w, events[i], line);
            }
        }
    }

    /// <summary>
    /// Reads a replay and checks all of it before anything plays; its input is read from the file again as it
    /// plays. Throws <see cref="InvalidDataException"/> saying what is wrong and on which line.
    /// </summary>
    public static Replay Read(string path)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var first = new LineReader(new FilePrefixStream(file, Math.Min(length, Magic.Length + 1)));
        if (First(first) != Magic)
        {
            throw new InvalidDataException("it is not a TowerClimb replay (its first line is not \"" + Magic + "\")");
        }

        var body = length - ChecksumLineBytes;
        if (body <= Magic.Length || !ChecksumMatches(file, body))
        {
            throw new InvalidDataException("it is damaged: its checksum does not match its contents (cut short or edited?)");
        }

        var lines = new LineReader(new FilePrefixStream(file, body));
        _ = lines.Next(LongestLine);
        var header = ReadHeader(lines);

        // Another version that plays differently would play another run from the same input.
        if (!GameVersion.PlaysLike(header.Version))
        {
            var recordedBy = header.Version.Length > 0 ? LogText.Quote(header.Version) : "a version before 1.0.0";
            throw new InvalidDataException($"line 2: it was recorded by TowerClimb {recordedBy}, which plays differently from this TowerClimb {GameVersion.Text}");
        }

        var identifiers = ReadIdentifiers(lines);
        var firstFrameLine = lines.LineNumber + 1;

        // Every line checked now, so that a bad one is refused before the run starts.
        var frames = 0L;
        foreach (var part in ReadFrames(lines))
        {
            frames += part.FrameCount;
        }

        return new Replay(header, identifiers, Replayed(path, body, firstFrameLine)) { FrameCount = frames };
    }

    /// <summary>
    /// The result in the header of the game's own replay at <paramref name="path"/>, read without the rest of it
    /// (a replay of another version holds its height all the same); null when there is none or it does not read.
    /// </summary>
    public static ReplayResult? ReadResult(string path)
    {
        if (FileSystemCheck.KindOf(path) != PathKind.File)
        {
            return null;
        }

        try
        {
            using var file = File.OpenRead(path);
            var lines = new LineReader(file);
            return First(lines) == Magic && ReadHeader(lines) is { Result: { } result } && float.IsFinite(result.Height) && result.Height >= 0 ? result : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Frame lines as <see cref="WriteFrames"/> wrote them, in parts; <paramref name="firstLine"/> is the number of the first in messages.</summary>
    public static IEnumerable<RecordedInput> ReadFrames(Stream stream, int firstLine) => ReadFrames(new LineReader(stream, firstLine));

    private static string? First(LineReader lines)
    {
        try
        {
            return lines.Next(Magic.Length);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static bool ChecksumMatches(Microsoft.Win32.SafeHandles.SafeFileHandle file, long body)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[64 * 1024];
        for (long at = 0; at < body;)
        {
            var read = RandomAccess.Read(file, buffer.AsSpan(0, (int)Math.Min(buffer.Length, body - at)), at);
            if (read == 0)
            {
                return false;
            }

            sha.AppendData(buffer, 0, read);
            at += read;
        }

        var last = new byte[ChecksumLineBytes];
        var expected = Encoding.ASCII.GetBytes($"sha256 {Convert.ToHexStringLower(sha.GetHashAndReset())}\n");
        return RandomAccess.Read(file, last, body) == last.Length && last.AsSpan().SequenceEqual(expected);
    }

    /// <summary>The frames of the file once more, read as the replay plays; checked again, in case the file changed since.</summary>
    private static IEnumerable<RecordedInput> Replayed(string path, long body, int firstFrameLine)
    {
        using var file = File.OpenHandle(path);
        var lines = new LineReader(new FilePrefixStream(file, body));
        for (var skipped = 1; skipped < firstFrameLine; skipped++)
        {
            _ = lines.Next(LongestHeaderLine);
        }

        foreach (var part in ReadFrames(lines))
        {
            yield return part;
        }
    }

    private static void WriteBody(StreamWriter w, Replay replay)
    {
        w.WriteLine(Magic);
        w.Write("header ");
        w.WriteLine(JsonSerializer.Serialize(replay.Header, Json));
        w.Write("identifiers");
        for (var i = 0; i < replay.Identifiers.Count; i++)
        {
            w.Write(' ');
            w.Write(ReplayHeader.StandInIdentifier(i).ToString());
        }

        w.WriteLine();
        foreach (var part in replay.Input)
        {
            WriteFrames(w, part);
        }
    }

    /// <summary>A report's line, put together in <paramref name="line"/> (a button name too long for it is written as it comes).</summary>
    private static void WriteLine(TextWriter w, in InputEvent e, Span<char> line)
    {
        var i = CultureInfo.InvariantCulture;
        int n;
        var fits = e.Kind switch
        {
            InputEventKind.Key => line.TryWrite(i, $"key {(Key)e.Code} {Flag(e.Held)}", out n),
            InputEventKind.Pointer => line.TryWrite(i, $"pointer {e.Value.X:R} {e.Value.Y:R} {Flag(e.Held)}", out n),
            InputEventKind.PadButton => line.TryWrite(i, $"pad {(PadButton)e.Code} {Flag(e.Held)}", out n),
            InputEventKind.PadStick => line.TryWrite(i, $"stick {e.Value.X:R} {e.Value.Y:R}", out n),
            InputEventKind.PadConnected => line.TryWrite(i, $"padconnected {Flag(e.Held)}", out n),
            InputEventKind.Focus => line.TryWrite(i, $"focus {Flag(e.Held)}", out n),
            InputEventKind.Button => line.TryWrite(i, $"button {Flag(e.Held)} {e.Name}", out n),
            InputEventKind.Screen => line.TryWrite(i, $"screen {e.Value.X:R} {e.Value.Y:R}", out n),
            _ => line.TryWrite(i, $"quit", out n),
        };
        if (fits)
        {
            w.WriteLine(line[..n]);
        }
        else
        {
            w.Write("button ");
            w.Write(Flag(e.Held));
            w.Write(' ');
            w.WriteLine(e.Name);
        }
    }

    private static ReplayHeader ReadHeader(LineReader lines)
    {
        var line = lines.Next(LongestHeaderLine);
        if (line is null || !line.StartsWith("header ", StringComparison.Ordinal))
        {
            throw new InvalidDataException("line 2: the header is missing");
        }

        ReplayHeader header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(line.AsSpan("header ".Length), Json)
                ?? throw new InvalidDataException("line 2: the header is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"line 2: the header does not read ({LogText.Quote(e.Message)})");
        }

        if (header.Problem() is { } problem)
        {
            throw new InvalidDataException($"line 2: the header {problem}");
        }

        return header;
    }

    private static Guid[] ReadIdentifiers(LineReader lines)
    {
        var line = lines.Next(LongestLine);
        var number = lines.LineNumber;
        if (line is null || (line != "identifiers" && !line.StartsWith("identifiers ", StringComparison.Ordinal)))
        {
            throw new InvalidDataException($"line {number}: the identifiers are missing");
        }

        var ids = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..];
        if (ids.Length > MostIdentifiers)
        {
            throw new InvalidDataException($"line {number}: {ids.Length} identifiers, more than any run makes");
        }

        return [.. ids.Select(id => Guid.TryParseExact(id, "D", out var guid) ? guid : throw new InvalidDataException($"line {number}: \"{Shown(id)}\" is not an identifier"))];
    }

    private static IEnumerable<RecordedInput> ReadFrames(LineReader lines)
    {
        var frames = new List<RecordedFrame>();
        var events = new List<InputEvent>();
        while (lines.Next(LongestLine) is { } line)
        {
            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split(' ');
            if (parts[0] == "frame" && frames.Count + events.Count >= EntriesInAPart)
            {
                yield return new RecordedInput(frames, events, []);
                frames = [];
                events = [];
            }

            try
            {
                if (parts[0] == "frame")
                {
                    frames.Add(Frame(parts, events.Count));
                }
                else if (frames.Count == 0)
                {
                    throw new FormatException("a report comes before the first frame");
                }
                else if (frames[^1].EventCount >= MostReportsInAFrame)
                {
                    throw new FormatException($"more than {MostReportsInAFrame} reports before one frame");
                }
                else
                {
                    events.Add(Event(parts));
                    frames[^1] = frames[^1] with { EventCount = frames[^1].EventCount + 1 };
                }
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"line {lines.LineNumber}: cannot read \"{Shown(line)}\" ({e.Message})");
            }
        }

        if (frames.Count > 0)
        {
            yield return new RecordedInput(frames, events, []);
        }
    }

    private static RecordedFrame Frame(string[] parts, int firstEvent)
    {
        Expect(parts, 3);
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var repeat) || repeat < 1)
        {
            throw new FormatException($"'{Shown(parts[1])}' is not a count of frames from 1 to {int.MaxValue}");
        }

        return new RecordedFrame(repeat, Number(parts[2], 0, LongestFrame, "a frame's length in seconds"), firstEvent, 0);
    }

    private static InputEvent Event(string[] parts)
    {
        switch (parts[0])
        {
            case "key":
                Expect(parts, 3);
                var key = EnumNames.Parse<Key>(parts[1], ignoreCase: false) is { } k && k != Key.None ? k : throw new FormatException($"'{Shown(parts[1])}' is not a key name");
                return new InputEvent(InputEventKind.Key, (int)key, Held(parts[2]));
            case "pointer":
                Expect(parts, 4);
                return new InputEvent(InputEventKind.Pointer, 0, Held(parts[3]), Vector(parts, -LargestScreen, LargestScreen, "a pointer coordinate"));
            case "pad":
                Expect(parts, 3);
                var button = EnumNames.Parse<PadButton>(parts[1], ignoreCase: false) ?? throw new FormatException($"'{Shown(parts[1])}' is not a gamepad button");
                return new InputEvent(InputEventKind.PadButton, (int)button, Held(parts[2]));
            case "stick":
                Expect(parts, 3);
                return new InputEvent(InputEventKind.PadStick, 0, false, Vector(parts, -1, 1, "a stick position"));
            case "padconnected":
                Expect(parts, 2);
                return new InputEvent(InputEventKind.PadConnected, 0, Held(parts[1]));
            case "focus":
                Expect(parts, 2);
                return new InputEvent(InputEventKind.Focus, 0, Held(parts[1]));
            case "button":
                if (parts.Length < 3)
                {
                    throw new FormatException("'button' takes 0 or 1 and a name");
                }

                var name = string.Join(' ', parts[2..]);
                if (name.Length > LongestButtonName || name.Any(char.IsControl))
                {
                    throw new FormatException("a button's name is at most 256 characters with no control characters");
                }

                return new InputEvent(InputEventKind.Button, 0, Held(parts[1]), Name: name);
            case "screen":
                Expect(parts, 3);
                var size = Vector(parts, 1, LargestScreen, "a screen side in pixels");
                return float.IsInteger(size.X) && float.IsInteger(size.Y)
                    ? new InputEvent(InputEventKind.Screen, 0, true, size)
                    : throw new FormatException("a screen's sides are whole numbers of pixels");
            case "quit":
                Expect(parts, 1);
                return new InputEvent(InputEventKind.Quit, 0, true);
            default:
                throw new FormatException($"unknown report '{Shown(parts[0])}'");
        }
    }

    private static void Expect(string[] parts, int count)
    {
        if (parts.Length != count)
        {
            throw new FormatException($"'{Shown(parts[0])}' takes {count - 1} value(s), not {parts.Length - 1}");
        }
    }

    private static Vector2 Vector(string[] parts, float least, float most, string what) =>
        new(Number(parts[1], least, most, what), Number(parts[2], least, most, what));

    private static float Number(string text, float least, float most, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most
            ? value
            : throw new FormatException(Invariant($"'{Shown(text)}' is not {what} from {least} to {most}"));

    private static bool Held(string text) => text switch
    {
        "1" => true,
        "0" => false,
        _ => throw new FormatException($"'{Shown(text)}' is not 0 or 1"),
    };

    private static string Flag(bool held) => held ? "1" : "0";

    /// <summary>Text from the file as a message quotes it: control characters escaped, cut short.</summary>
    private static string Shown(string text)
    {
        const int Longest = 80;
        return LogText.Quote(text.Length <= Longest ? text : text[..Longest] + "...");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
