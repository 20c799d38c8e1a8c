using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// A glow that pulses for ever: its alpha falls from 1 to 0.3 ("gasim"), climbs back to about 0.9
/// ("zagigaem"), and the two routines hand over to each other by name.
/// </summary>
public class OrangeAlpfa : Behaviour
{
    public float timeFireProc = 0.005f;
    internal SpriteRenderer? sprite;
    internal bool asdf = true;

    protected override void OnStart()
    {
        sprite = GetComponent<SpriteRenderer>();
        sprite!.Color = new Color(1, 1, 1, 1);
        StartRoutine(nameof(gasim));
    }

    private IEnumerator<Wait> gasim()
    {
        var v = 1f;
        while (true)
        {
            SetAlpha(v);
            if (v <= 0.3f)
            {
                HandOver(nameof(gasim), nameof(zagigaem));
            }

            yield return Wait.PhysicsStep;
            v -= timeFireProc;
            if (v < 0f)
            {
                yield break;
            }
        }
    }

    private IEnumerator<Wait> zagigaem()
    {
        var v = 0.3f;
        while (true)
        {
            SetAlpha(v);
            if (v >= 0.9f)
            {
                HandOver(nameof(zagigaem), nameof(gasim));
            }

            yield return Wait.PhysicsStep;
            v += timeFireProc;
            if (v > 1f)
            {
                yield break;
            }
        }
    }

    /// <summary>Stops the running routine (it is not resumed after its wait) and starts the other, whose first write comes at once.</summary>
    private void HandOver(string from, string to)
    {
        asdf = false;
        StopRoutine(from);
        StartRoutine(to);
    }

    private void SetAlpha(float v) => sprite!.Color = sprite.Color.WithAlpha(v);
}
