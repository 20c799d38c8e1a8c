namespace TowerClimb.Engine;

/// <summary>
/// Held states of a set of switches (keys, buttons, actions) and their edges in the current frame.
/// A switch pressed and released between two frames still went down, and up, in the next one.
/// </summary>
internal sealed class Edges(int count)
{
    private readonly bool[] _held = new bool[count];
    private readonly bool[] _heldLastFrame = new bool[count];
    private readonly bool[] _pressedSinceLastFrame = new bool[count];
    private readonly bool[] _releasedSinceLastFrame = new bool[count];
    private readonly bool[] _down = new bool[count];
    private readonly bool[] _up = new bool[count];

    // Nothing held changed since the last frame and no edge is up: the next frame's edges are all false again, no pass needed.
    private bool _quiet;

    public void Report(int i, bool held)
    {
        if (held != _held[i])
        {
            _quiet = false;
        }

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

    public void ReleaseAll()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            Report(i, false);
        }
    }

    public void BeginFrame()
    {
        if (_quiet)
        {
            return;
        }

        var edges = false;
        for (var i = 0; i < _held.Length; i++)
        {
            _down[i] = _pressedSinceLastFrame[i] || (_held[i] && !_heldLastFrame[i]);
            _up[i] = _releasedSinceLastFrame[i] || (!_held[i] && _heldLastFrame[i]);
            _heldLastFrame[i] = _held[i];
            _pressedSinceLastFrame[i] = false;
            _releasedSinceLastFrame[i] = false;
            edges |= _down[i] || _up[i];
        }

        _quiet = !edges;
    }

    /// <summary>Sets a switch whose edges are worked out elsewhere; "up" counts only once nothing holds it.</summary>
    public void Set(int i, bool held, bool wentDown, bool anyWentUp)
    {
        _down[i] = wentDown || (held && !_heldLastFrame[i]);
        _up[i] = !held && (anyWentUp || _heldLastFrame[i]);
        _quiet &= !_down[i] && !_up[i] && held == _held[i];
        _held[i] = held;
        _heldLastFrame[i] = held;
    }

    /// <summary>No edge in this frame, and every switch held as in the frame before (once this frame's edges are worked out).</summary>
    public bool Quiet => _quiet;

    public bool IsHeld(int i) => _heldLastFrame[i];

    public bool IsPressedSinceLastFrame(int i) => _pressedSinceLastFrame[i];

    public bool WentDown(int i) => _down[i];

    public bool WentUp(int i) => _up[i];

    public bool AnyHeld(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (_heldLastFrame[(int)keys[i]])
            {
                return true;
            }
        }

        return false;
    }
}
