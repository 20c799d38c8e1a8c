using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The keyboard on the level map: Left and Right move the choice one slot toward lower and higher levels
/// by playing the finger gesture a player would (press, a short drag, release), so the map's own rules
/// decide the slot. Higher levels lie to the right, so the finger drags the strip the other way.
/// </summary>
public class MapKeys : Behaviour
{
    /// <summary>Where the gesture presses, in reference pixels: on the map.</summary>
    public Vector2 pressAt = new(270, 420);

    /// <summary>How far the finger drags, in reference pixels (past the map's dead zone, short of a slot).</summary>
    public float dragPixels = 90f;

    private bool _busy;

    /// <summary>One slot toward higher levels (<paramref name="levels"/> 1) or lower ones (−1).</summary>
    public void Slide(int levels)
    {
        if (!_busy)
        {
            StartRoutine(Gesture(-Math.Sign(levels)));
        }
    }

    private IEnumerator<Wait> Gesture(float direction)
    {
        _busy = true;
        Host.PlayPointer(pressAt, true);
        yield return Wait.Frame;
        for (var i = 1; i <= 8; i++)
        {
            Host.PlayPointer(pressAt + new Vector2(direction * dragPixels * i / 8f, 0), true);
            yield return Wait.Frame;
        }

        for (var i = 0; i < 12; i++)
        {
            yield return Wait.Frame;
        }

        Host.PlayPointer(pressAt + new Vector2(direction * dragPixels, 0), false);
        yield return Wait.Frame;
        _busy = false;
    }
}
