using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The map's answer to a locked level chosen: its padlock shakes, a buzz sounds, and a line says which
/// level opens it, for a couple of seconds.
/// </summary>
public class LockedSlotAnswer : Behaviour
{
    /// <summary>How far the padlock swings to each side, in world units.</summary>
    public float shakeWidth = 0.18f;

    /// <summary>Swings of the shake, each one frame-timed.</summary>
    public int shakeSwings = 8;

    public float swingSeconds = 0.04f;

    /// <summary>How long the line stays up.</summary>
    public float showSeconds = 2.5f;

    public UiLabel? label;
    public AudioSource? buzz;

    /// <summary>The level refused last, 0 before any; the line says it.</summary>
    public int refusedLevel;

    private int _shown;
    private bool _shaking;

    public static string Text(int level) => $"Reach level {level} in a climb to open it";

    public void Refuse(int level, SceneObject padlock)
    {
        refusedLevel = level;
        if (label is not null)
        {
            label.Text = Text(level);
            label.SceneObject.SetActive(true);
        }

        if (GameManager1.Sound)
        {
            buzz?.Play();
        }

        // A shake already running owns the padlock's rest position.
        if (!_shaking)
        {
            StartRoutine(Shake(padlock.Transform));
        }

        StartRoutine(HideLater(++_shown));
    }

    protected override void OnStart() => label?.SceneObject.SetActive(false);

    private IEnumerator<Wait> Shake(Transform padlock)
    {
        _shaking = true;
        var rest = padlock.LocalPosition;
        for (var swing = 0; swing < shakeSwings; swing++)
        {
            var side = swing % 2 == 0 ? 1f : -1f;
            var fade = 1f - ((float)swing / shakeSwings);
            padlock.LocalPosition = rest + new Vector3(side * shakeWidth * fade, 0, 0);
            yield return Wait.ForSeconds(swingSeconds);
        }

        padlock.LocalPosition = rest;
        _shaking = false;
    }

    private IEnumerator<Wait> HideLater(int shown)
    {
        yield return Wait.ForSeconds(showSeconds);

        // A later refusal keeps the line up for its own time.
        if (shown == _shown)
        {
            label?.SceneObject.SetActive(false);
        }
    }
}
