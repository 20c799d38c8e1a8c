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
/// ...), and last a SHA-256 of all the lines before it. A file whose checksum does not match is refused: a
/// damaged replay cannot silently play another run.
/// </summary>
internal static class ReplayFile
{
    private const string Magic = "towerclimb-replay 1";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>Writes as it goes, hashing on the way: a long run's replay is never held in memory whole.</summary>
    public static void Write(string path, Replay replay) =>
        AtomicFile.Write(path, stream =>
        {
            using var sha = SHA256.Create();
            using (var hashed = new CryptoStream(stream, sha, CryptoStreamMode.Write, leaveOpen: true))
            using (var w = new StreamWriter(hashed, new UTF8Encoding(false), leaveOpen: true) { NewLine = "\n" })
            {
                WriteBody(w, replay);
            }

            stream.Write(Encoding.UTF8.GetBytes($"sha256 {Convert.ToHexStringLower(sha.Hash!)}\n"));
        });

    /// <summary>Reads a replay; throws <see cref="InvalidDataException"/> saying what is wrong with the file.</summary>
    public static Replay Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var text = Encoding.UTF8.GetString(bytes);
        var first = text.IndexOf('\n', StringComparison.Ordinal);
        if (first < 0 || text[..first] != Magic)
        {
            throw new InvalidDataException("it is not a TowerClimb replay (its first line is not \"" + Magic + "\")");
        }

        // The last line is the checksum of everything before it.
        var last = text.Length > 1 ? text.LastIndexOf('\n', text.Length - 2) : -1;
        var bodyLength = Encoding.UTF8.GetByteCount(text.AsSpan(0, last + 1));
        var actual = "sha256 " + Convert.ToHexStringLower(SHA256.HashData(bytes.AsSpan(0, bodyLength))) + "\n";
        if (last <= first || text[(last + 1)..] != actual)
        {
            throw new InvalidDataException("it is damaged: its checksum does not match its contents (cut short or edited?)");
        }

        return Parse(text[(first + 1)..(last + 1)]);
    }

    private static void WriteBody(StreamWriter w, Replay replay)
    {
        w.WriteLine(Magic);
        w.Write("header ");
        w.WriteLine(JsonSerializer.Serialize(replay.Header, Json));
        w.Write("identifiers");
        foreach (var id in replay.Input.Identifiers)
        {
            w.Write(' ');
            w.Write(id.ToString());
        }

        w.WriteLine();
        var events = replay.Input.Events;
        foreach (var frame in replay.Input.Frames)
        {
            w.WriteLine(Invariant($"frame {frame.Repeat} {frame.FrameTime:R}"));
            for (var i = frame.FirstEvent; i < frame.FirstEvent + frame.EventCount; i++)
            {
                w.WriteLine(Line(events[i]));
            }
        }
    }

    private static string Line(InputEvent e) => e.Kind switch
    {
        InputEventKind.Key => Invariant($"key {(Key)e.Code} {Flag(e.Held)}"),
        InputEventKind.Pointer => Invariant($"pointer {e.Value.X:R} {e.Value.Y:R} {Flag(e.Held)}"),
        InputEventKind.PadButton => Invariant($"pad {(PadButton)e.Code} {Flag(e.Held)}"),
        InputEventKind.PadStick => Invariant($"stick {e.Value.X:R} {e.Value.Y:R}"),
        InputEventKind.PadConnected => $"padconnected {Flag(e.Held)}",
        InputEventKind.Focus => $"focus {Flag(e.Held)}",
        InputEventKind.Button => $"button {Flag(e.Held)} {e.Name}",
        InputEventKind.Screen => Invariant($"screen {e.Value.X:R} {e.Value.Y:R}"),
        _ => "quit",
    };

    private static Replay Parse(string body)
    {
        var lines = body.Split('\n');
        if (lines.Length == 0 || !lines[0].StartsWith("header ", StringComparison.Ordinal))
        {
            throw new InvalidDataException("line 2: the header is missing");
        }

        ReplayHeader header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(lines[0]["header ".Length..], Json)
                ?? throw new InvalidDataException("line 2: the header is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"line 2: the header does not read ({e.Message})");
        }

        // Another version that plays differently would play another run from the same input.
        if (!GameVersion.PlaysLike(header.Version))
        {
            var recordedBy = header.Version.Length > 0 ? header.Version : "a version before 1.0.0";
            throw new InvalidDataException($"it was recorded by TowerClimb {recordedBy}, which plays differently from this TowerClimb {GameVersion.Text}");
        }

        // The settings go into this process's environment on replay: only the game's own may come from a file.
        if (header.Settings.Keys.FirstOrDefault(static name => !ReplayHeader.IsGameSetting(name)) is { } stranger)
        {
            throw new InvalidDataException($"line 2: the header sets '{stranger}', which is not one of the game's settings");
        }

        try
        {
            _ = header.ParsedLanguage;
            _ = header.KeyMap();
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"line 2: the header names something this game does not know ({e.Message})");
        }

        if (lines.Length < 2 || !lines[1].StartsWith("identifiers", StringComparison.Ordinal))
        {
            throw new InvalidDataException("line 3: the identifiers are missing");
        }

        var identifiers = new List<Guid>();
        foreach (var id in lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            identifiers.Add(Guid.TryParse(id, out var guid) ? guid : throw new InvalidDataException($"line 3: '{id}' is not an identifier"));
        }

        var frames = new List<RecordedFrame>();
        var events = new List<InputEvent>();
        for (var i = 2; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }

            var parts = lines[i].Split(' ');
            try
            {
                if (parts[0] == "frame")
                {
                    frames.Add(new RecordedFrame(int.Parse(parts[1], CultureInfo.InvariantCulture), Number(parts[2]), events.Count, 0));
                }
                else if (frames.Count == 0)
                {
                    throw new FormatException("a report comes before the first frame");
                }
                else
                {
                    events.Add(Event(parts));
                    frames[^1] = frames[^1] with { EventCount = frames[^1].EventCount + 1 };
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException or ArgumentException)
            {
                throw new InvalidDataException($"line {i + 2}: cannot read \"{lines[i]}\" ({e.Message})");
            }
        }

        return new Replay(header, new RecordedInput(frames, events, identifiers));
    }

    private static InputEvent Event(string[] parts) => parts[0] switch
    {
        "key" => new InputEvent(InputEventKind.Key, (int)Enum.Parse<Key>(parts[1]), Held(parts[2])),
        "pointer" => new InputEvent(InputEventKind.Pointer, 0, Held(parts[3]), Vector(parts)),
        "pad" => new InputEvent(InputEventKind.PadButton, (int)Enum.Parse<PadButton>(parts[1]), Held(parts[2])),
        "stick" => new InputEvent(InputEventKind.PadStick, 0, false, Vector(parts)),
        "padconnected" => new InputEvent(InputEventKind.PadConnected, 0, Held(parts[1])),
        "focus" => new InputEvent(InputEventKind.Focus, 0, Held(parts[1])),
        "button" => new InputEvent(InputEventKind.Button, 0, Held(parts[1]), Name: string.Join(' ', parts[2..])),
        "screen" => new InputEvent(InputEventKind.Screen, 0, true, Vector(parts)),
        "quit" => new InputEvent(InputEventKind.Quit, 0, true),
        _ => throw new FormatException($"unknown report '{parts[0]}'"),
    };

    private static Vector2 Vector(string[] parts) => new(Number(parts[1]), Number(parts[2]));

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool Held(string text) => text switch
    {
        "1" => true,
        "0" => false,
        _ => throw new FormatException($"'{text}' is not 0 or 1"),
    };

    private static string Flag(bool held) => held ? "1" : "0";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
