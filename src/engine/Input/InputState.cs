using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// The input of one frame. A backend (or scripted input, or a replay) reports what is held and where the
/// pointer is; <see cref="BeginFrame"/> turns that into this frame's edges (went down, went up), for keys,
/// gamepad buttons and the actions of <see cref="Map"/>. Pointer positions are pixels of the running scene's
/// reference frame, origin top left. Every report also goes to <see cref="Recorder"/> when one listens.
/// </summary>
public sealed class InputState : IInputReader
{
    private const float StickDeadZone = 0.2f;

    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly Edges _keys = new(Enum.GetValues<Key>().Length);
    private readonly Edges _pad = new(Enum.GetValues<PadButton>().Length);
    private readonly Edges _actions = new(ActionCount);
    private bool _pointerHeld;
    private bool _pointerHeldLastFrame;
    private bool _pointerPressedSinceLastFrame;
    private bool _pointerReleasedSinceLastFrame;

    // What the actions were last worked out from, and whether that gave an edge; see BeginFrame.
    private InputMap? _actionsMap;
    private Vector2 _actionsStick;
    private bool _actionEdges;

    /// <summary>Which keys and buttons ask for each action.</summary>
    public InputMap Map { get; set; } = InputMap.Default;

    /// <summary>Hears every report, so a run can be replayed.</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>Reports a key as held or released; a press and release between two frames still counts as a press.</summary>
    public void SetKey(Key key, bool held)
    {
        Recorder?.Add(new InputEvent(InputEventKind.Key, (int)key, held));
        _keys.Report((int)key, held);
    }

    public void SetPointer(Vector2 position, bool held)
    {
        Recorder?.Add(new InputEvent(InputEventKind.Pointer, 0, held, position));
        SetPointerCore(position, held);
    }

    /// <summary>Reports a gamepad button as held or released.</summary>
    public void SetPadButton(PadButton button, bool held)
    {
        Recorder?.Add(new InputEvent(InputEventKind.PadButton, (int)button, held));
        _pad.Report((int)button, held);
    }

    /// <summary>Reports the left stick, each axis in −1..1 (up is negative y).</summary>
    public void SetPadStick(Vector2 stick)
    {
        Recorder?.Add(new InputEvent(InputEventKind.PadStick, 0, false, stick));
        PadStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    /// <summary>A gamepad was plugged in or pulled out; pulling it out lets go of its buttons and stick.</summary>
    public void SetPadConnected(bool connected)
    {
        Recorder?.Add(new InputEvent(InputEventKind.PadConnected, 0, connected));
        PadConnected = connected;
        if (!connected)
        {
            _pad.ReleaseAll();
            PadStick = Vector2.Zero;
        }
    }

    /// <summary>Computes this frame's edges from what was reported since the last frame.</summary>
    public void BeginFrame()
    {
        _keys.BeginFrame();
        _pad.BeginFrame();

        // No key, button, stick or map changed and no action edge is left to end: every action stays as it is.
        if (!_keys.Quiet || !_pad.Quiet || _actionEdges || !ReferenceEquals(Map, _actionsMap) || PadStick != _actionsStick)
        {
            UpdateActions();
        }

        PointerWentDown = _pointerPressedSinceLastFrame || (_pointerHeld && !_pointerHeldLastFrame);
        PointerWentUp = _pointerReleasedSinceLastFrame || (!_pointerHeld && _pointerHeldLastFrame);
        PointerHeld = _pointerHeld;
        _pointerHeldLastFrame = _pointerHeld;
        _pointerPressedSinceLastFrame = false;
        _pointerReleasedSinceLastFrame = false;
    }

    /// <summary>Some action went down or up in this frame.</summary>
    internal bool AnyActionEdge => _actionEdges;

    private void UpdateActions()
    {
        var map = Map;
        (_actionsMap, _actionsStick, _actionEdges) = (map, PadStick, false);
        for (var a = 0; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            var held = StickHolds(action);
            var down = false;
            var up = false;
            var keys = map.KeysOf(action);
            for (var k = 0; k < keys.Count; k++)
            {
                var key = (int)keys[k];
                held |= _keys.IsHeld(key);
                down |= _keys.WentDown(key);
                up |= _keys.WentUp(key);
            }

            var buttons = map.ButtonsOf(action);
            for (var b = 0; b < buttons.Count; b++)
            {
                var button = (int)buttons[b];
                held |= _pad.IsHeld(button);
                down |= _pad.WentDown(button);
                up |= _pad.WentUp(button);
            }

            _actions.Set(a, held, down, up);
            _actionEdges |= _actions.WentDown(a) || _actions.WentUp(a);
        }
    }

    public bool IsHeld(Key key) => _keys.IsHeld((int)key);

    /// <summary>Reported as going down since the last frame (a backend uses it to finish a tap it saw only as a press).</summary>
    public bool IsPressedSinceLastFrame(Key key) => _keys.IsPressedSinceLastFrame((int)key);

    /// <summary>True only in the frame in which the key went down.</summary>
    public bool WentDown(Key key) => _keys.WentDown((int)key);

    public bool WentUp(Key key) => _keys.WentUp((int)key);

    public bool IsHeld(PadButton button) => _pad.IsHeld((int)button);

    public bool IsPressedSinceLastFrame(PadButton button) => _pad.IsPressedSinceLastFrame((int)button);

    public bool WentDown(PadButton button) => _pad.WentDown((int)button);

    /// <summary>Held through any of its keys, its gamepad buttons or the stick.</summary>
    public bool IsHeld(InputAction action) => _actions.IsHeld((int)action);

    /// <summary>True in the frame in which any of its keys or buttons went down.</summary>
    public bool WentDown(InputAction action) => _actions.WentDown((int)action);

    /// <summary>True in the frame in which the last of its keys and buttons was let go.</summary>
    public bool WentUp(InputAction action) => _actions.WentUp((int)action);

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public bool PadConnected { get; private set; }

    public Vector2 PadStick { get; private set; }

    /// <summary>
    /// The axis named <see cref="IInputReader.Horizontal"/>: the Left and Right actions give −1 and 1 (both or neither 0);
    /// with neither held, the stick's own reading past a small dead zone.
    /// </summary>
    public float GetAxis(string name)
    {
        if (name != IInputReader.Horizontal)
        {
            throw new ArgumentException($"no input axis named '{name}'", nameof(name));
        }

        var left = HeldWithoutStick(InputAction.Left);
        var right = HeldWithoutStick(InputAction.Right);
        if (left || right)
        {
            return (right ? 1f : 0f) - (left ? 1f : 0f);
        }

        return MathF.Abs(PadStick.X) > StickDeadZone ? PadStick.X : 0f;
    }

    /// <summary>Whether the window has the keyboard; a game may pause when it goes.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window gained or lost focus; losing it releases every key, button and the pointer.</summary>
    public void SetFocus(bool focused)
    {
        Recorder?.Add(new InputEvent(InputEventKind.Focus, 0, focused));
        HasFocus = focused;
        if (!focused)
        {
            _keys.ReleaseAll();
            _pad.ReleaseAll();
            PadStick = Vector2.Zero;
            SetPointerCore(PointerPosition, false);
        }
    }

    private bool HeldWithoutStick(InputAction action)
    {
        if (_keys.AnyHeld(Map.KeysOf(action)))
        {
            return true;
        }

        var buttons = Map.ButtonsOf(action);
        for (var b = 0; b < buttons.Count; b++)
        {
            if (_pad.IsHeld((int)buttons[b]))
            {
                return true;
            }
        }

        return false;
    }

    private bool StickHolds(InputAction action) => action switch
    {
        InputAction.Left => PadStick.X <= -InputMap.StickPress,
        InputAction.Right => PadStick.X >= InputMap.StickPress,
        _ => false,
    };

    private void SetPointerCore(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !_pointerHeld)
        {
            _pointerPressedSinceLastFrame = true;
        }
        else if (!held && _pointerHeld)
        {
            _pointerReleasedSinceLastFrame = true;
        }

        _pointerHeld = held;
    }
}
