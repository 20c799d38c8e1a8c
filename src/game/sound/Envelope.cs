namespace TowerClimb.Game;

/// <summary>
/// A note's loudness over time, in seconds: rise from silence over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> over <see cref="Decay"/>, and fade to silence over the last <see cref="Release"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short blip: quick rise, fall to a third, fade out.</summary>
    public static Envelope Pluck { get; } = new(0.003f, 0.08f, 0.35f, 0.04f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long; zero at both ends.</summary>
    public float At(float t, float length)
    {
        var rise = Attack > 0f ? Math.Clamp(t / Attack, 0f, 1f) : 1f;
        var fall = Decay > 0f ? Math.Clamp((t - Attack) / Decay, 0f, 1f) : 1f;
        var fade = Release > 0f ? Math.Clamp((length - t) / Release, 0f, 1f) : 1f;
        return rise * (1f - ((1f - Sustain) * fall)) * fade;
    }
}
