using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The crystal fades of the stones and the door: a mask over the crystal changes its alpha once per
/// physics step; alpha 0 shows the crystal lit, 0.9 shows it out.
/// </summary>
internal static class CrystalFade
{
    public const float Out = 0.9f;

    /// <summary>From out to lit: 0.9 down by <paramref name="step"/> while the value stays at or above 0.</summary>
    public static IEnumerator<Wait> Light(SpriteRenderer mask, float step)
    {
        for (var v = Out; v >= 0f; v -= step)
        {
            mask.Color = mask.Color.WithAlpha(v);
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>From lit to out: 0 up by <paramref name="step"/> while the value stays at or below 0.9.</summary>
    public static IEnumerator<Wait> PutOut(SpriteRenderer mask, float step)
    {
        for (var v = 0f; v <= Out; v += step)
        {
            mask.Color = mask.Color.WithAlpha(v);
            yield return Wait.PhysicsStep;
        }
    }
}
