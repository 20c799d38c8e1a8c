using System.Globalization;
using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// Input read from a script, one command per line: <c>AT_SECONDS COMMAND ARGS</c>, where the command is
/// <c>key down|up NAME</c> (a <see cref="Key"/> name, any case), <c>pad down|up NAME</c> (a gamepad
/// <see cref="PadButton"/>), <c>stick X Y</c> (the left stick, −1..1), <c>pointer down|move|up X Y</c>
/// (reference-frame pixels), <c>button down|up NAME</c> (a UI button by its scene object's name) or
/// <c>quit</c>; blank lines and lines starting with <c>#</c> are skipped. Commands reach the host's input
/// before the frame whose running time (game time, pauses included) reaches them, so the same seed and script replay the same run.
/// </summary>
public sealed class ScriptedInput
{
    // Frame times are floats; their sum falls a hair short of round times like 0.1 s.
    private const double TimeTolerance = 1e-6;

    private readonly InputCommand[] _commands;
    private int _next;
    private bool _pointerHeld;

    private ScriptedInput(InputCommand[] commands)
    {
        _commands = commands;
    }

    /// <summary>The commands in the order they apply: by time, then by line.</summary>
    public IReadOnlyList<InputCommand> Commands => _commands;

    /// <summary>Far more than any script a person or a tool writes: a larger one is a mistake.</summary>
    public const long MaxBytes = 16 << 20;

    /// <summary>Reads a script file; throws <see cref="FormatException"/> naming the file and line of a bad command, or saying it is too large.</summary>
    public static ScriptedInput Load(string path)
    {
        using var reader = new StreamReader(path);

        // Read in pieces, so that a file that grows as it is read (or never ends) is stopped at the limit.
        var text = new System.Text.StringBuilder();
        var piece = new char[8192];
        for (int read; (read = reader.Read(piece)) > 0;)
        {
            text.Append(piece, 0, read);
            if (text.Length > MaxBytes)
            {
                throw new FormatException($"{path}: more than the {MaxBytes} characters a script can be");
            }
        }

        return Parse(text.ToString(), path);
    }

    /// <summary>Reads a script; <paramref name="source"/> names it in error messages.</summary>
    public static ScriptedInput Parse(string text, string source = "input")
    {
        var commands = new List<InputCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                commands.Add(ParseLine(line, i + 1, source));
            }
        }

        return new ScriptedInput([.. commands.OrderBy(static c => c.At)]);
    }

    /// <summary>Applies the commands due by the end of the frame about to run (<paramref name="frameTime"/> seconds long).</summary>
    public void ApplyDue(GameHost host, float frameTime)
    {
        var time = host.Clock.RunTime + Math.Clamp(frameTime, 0f, GameHost.MaxFrameTime) + TimeTolerance;
        while (_next < _commands.Length && _commands[_next].At <= time)
        {
            Apply(_commands[_next++], host);
        }
    }

    private void Apply(InputCommand command, GameHost host)
    {
        var input = host.Input;
        switch (command.Kind)
        {
            case InputCommandKind.KeyDown:
            case InputCommandKind.KeyUp:
                input.SetKey(command.Key, command.Kind == InputCommandKind.KeyDown);
                break;
            case InputCommandKind.PadDown:
            case InputCommandKind.PadUp:
                PlugInPad(input);
                input.SetPadButton(command.Pad, command.Kind == InputCommandKind.PadDown);
                break;
            case InputCommandKind.Stick:
                PlugInPad(input);
                input.SetPadStick(command.Point);
                break;
            case InputCommandKind.PointerDown:
            case InputCommandKind.PointerUp:
                _pointerHeld = command.Kind == InputCommandKind.PointerDown;
                input.SetPointer(command.Point, _pointerHeld);
                break;
            case InputCommandKind.PointerMove:
                input.SetPointer(command.Point, _pointerHeld);
                break;
            case InputCommandKind.ButtonDown:
            case InputCommandKind.ButtonUp:
                if (!host.PressButton(command.Button, command.Kind == InputCommandKind.ButtonDown))
                {
                    host.Log.Warning($"input line {command.Line}: no button '{command.Button}' in the scene, skipped");
                }

                break;
            case InputCommandKind.Quit:
                host.RequestQuit();
                break;
        }
    }

    /// <summary>A script's gamepad is plugged in at its first use, as a player's would be.</summary>
    private static void PlugInPad(InputState input)
    {
        if (!input.PadConnected)
        {
            input.SetPadConnected(true);
        }
    }

    private static InputCommand ParseLine(string line, int number, string source)
    {
        var parts = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        FormatException Error(string problem) => new($"{source}, line {number}: {problem} (in \"{line}\")");
        float Coordinate(string text) => ParseCoordinate(text) ?? throw Error($"'{text}' is not a number");

        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
        {
            throw Error($"'{parts[0]}' is not a time in seconds");
        }

        if (parts.Length < 2)
        {
            throw Error("a command is missing after the time");
        }

        var verb = parts[1].ToLowerInvariant();
        var action = parts.Length > 2 ? parts[2].ToLowerInvariant() : "";
        var down = action == "down";
        switch (verb)
        {
            case "quit" when parts.Length == 2:
                return new InputCommand(number, at, InputCommandKind.Quit);
            case "key" when parts.Length == 4 && action is "down" or "up":
                var key = EnumNames.Parse<Key>(parts[3], ignoreCase: true) is { } named && named != Key.None ? named : throw Error($"'{parts[3]}' is not a key name");
                return new InputCommand(number, at, down ? InputCommandKind.KeyDown : InputCommandKind.KeyUp, Key: key);
            case "pad" when parts.Length == 4 && action is "down" or "up":
                var pad = EnumNames.Parse<PadButton>(parts[3], ignoreCase: true) ?? throw Error($"'{parts[3]}' is not a gamepad button ({string.Join(", ", Enum.GetNames<PadButton>())})");
                return new InputCommand(number, at, down ? InputCommandKind.PadDown : InputCommandKind.PadUp, Pad: pad);
            case "stick" when parts.Length == 4:
                return new InputCommand(number, at, InputCommandKind.Stick, Point: new Vector2(Coordinate(parts[2]), Coordinate(parts[3])));
            case "pointer" when parts.Length == 5 && action is "down" or "move" or "up":
                var kind = down ? InputCommandKind.PointerDown : action == "up" ? InputCommandKind.PointerUp : InputCommandKind.PointerMove;
                return new InputCommand(number, at, kind, Point: new Vector2(Coordinate(parts[3]), Coordinate(parts[4])));
            case "button" when parts.Length >= 4 && action is "down" or "up":
                return new InputCommand(number, at, down ? InputCommandKind.ButtonDown : InputCommandKind.ButtonUp, Button: string.Join(' ', parts[3..]));
            case "quit":
            case "key":
            case "pad":
            case "stick":
            case "pointer":
            case "button":
                throw Error($"'{verb}' takes {Usage(verb)}");
            default:
                throw Error($"unknown command '{parts[1]}' (known: key, pad, stick, pointer, button, quit)");
        }
    }

    private static string Usage(string verb) => verb switch
    {
        "quit" => "nothing after it",
        "key" => "'down' or 'up' and a key name",
        "pad" => "'down' or 'up' and a gamepad button",
        "stick" => "X Y, each -1..1",
        "pointer" => "'down', 'move' or 'up' and X Y",
        _ => "'down' or 'up' and a button's object name",
    };

    private static float? ParseCoordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : null;
}
