using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// The input of one frame. A backend (or scripted input) reports what is held and where the pointer
/// is; <see cref="BeginFrame"/> turns that into this frame's edges (went down, went up).
/// Pointer positions are pixels of the 540 × 960 reference frame, origin top left.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldLastFrame = new bool[KeyCount];
    private readonly bool[] _pressedSinceLastFrame = new bool[KeyCount];
    private readonly bool[] _releasedSinceLastFrame = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private bool _pointerHeld;
    private bool _pointerHeldLastFrame;
    private bool _pointerPressedSinceLastFrame;
    private bool _pointerReleasedSinceLastFrame;

    /// <summary>Reports a key as held or released; a press and release between two frames still counts as a press.</summary>
    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i])
        {
            _pressedSinceLastFrame[i] = true;
        }
        else if (!held && _held[i])
        {
            _releasedSinceLastFrame[i] = true;
        }

        _held[i] = held;
    }

    public void SetPointer(Vector2 position, bool held)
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

    /// <summary>Computes this frame's edges from what was reported since the last frame.</summary>
    public void BeginFrame()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _down[i] = _pressedSinceLastFrame[i] || (_held[i] && !_heldLastFrame[i]);
            _up[i] = _releasedSinceLastFrame[i] || (!_held[i] && _heldLastFrame[i]);
            _heldLastFrame[i] = _held[i];
            _pressedSinceLastFrame[i] = false;
            _releasedSinceLastFrame[i] = false;
        }

        PointerWentDown = _pointerPressedSinceLastFrame || (_pointerHeld && !_pointerHeldLastFrame);
        PointerWentUp = _pointerReleasedSinceLastFrame || (!_pointerHeld && _pointerHeldLastFrame);
        PointerHeld = _pointerHeld;
        _pointerHeldLastFrame = _pointerHeld;
        _pointerPressedSinceLastFrame = false;
        _pointerReleasedSinceLastFrame = false;
    }

    public bool IsHeld(Key key) => _heldLastFrame[(int)key];

    /// <summary>Reported as going down since the last frame (a backend uses it to finish a tap it saw only as a press).</summary>
    public bool IsPressedSinceLastFrame(Key key) => _pressedSinceLastFrame[(int)key];

    /// <summary>True only in the frame in which the key went down.</summary>
    public bool WentDown(Key key) => _down[(int)key];

    public bool WentUp(Key key) => _up[(int)key];

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>The axis named "Horizontal": Left/A give −1, Right/D give 1, both or neither 0.</summary>
    public float GetAxis(string name)
    {
        if (name != "Horizontal")
        {
            throw new ArgumentException($"no input axis named '{name}'", nameof(name));
        }

        var value = 0f;
        if (IsHeld(Key.Left) || IsHeld(Key.A))
        {
            value -= 1f;
        }

        if (IsHeld(Key.Right) || IsHeld(Key.D))
        {
            value += 1f;
        }

        return value;
    }

    /// <summary>Whether the window has the keyboard; a game may pause when it goes.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window gained or lost focus; losing it releases every key and the pointer.</summary>
    public void SetFocus(bool focused)
    {
        HasFocus = focused;
        if (!focused)
        {
            ReleaseAll();
        }
    }

    /// <summary>Releases everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            SetKey((Key)i, false);
        }

        SetPointer(PointerPosition, false);
    }
}
