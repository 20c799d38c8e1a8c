using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The keyboard on the level map: Left and Right move the map one slot by playing the same finger
/// gesture a player would (press, a short drag, release), so the map's own rules decide the slot.
/// </summary>
public class MapKeys : Behaviour
{
    /// <summary>Where the gesture presses, in reference pixels: on the map.</summary>
    public Vector2 pressAt = new(270, 420);

    /// <summary>How far the finger drags, in reference pixels (past the map's dead zone, short of a slot).</summary>
    public float dragPixels = 90f;

    private bool _busy;

    public void Slide(float direction)
    {
        if (!_busy)
        {
            StartRoutine(Gesture(direction));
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
