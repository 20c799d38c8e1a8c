namespace TowerClimb.Game;

/// <summary>
/// One synthesised sound event: a wave whose pitch slides exponentially from <see cref="StartHz"/> to
/// <see cref="EndHz"/> over <see cref="Seconds"/>, shaped by an envelope.
/// </summary>
public sealed record Note(Wave Wave, float Seconds, float StartHz, float EndHz, float Volume, Envelope Envelope)
{
    /// <summary>A square wave's share of each cycle spent high; 0.5 is hollow, 0.125 thin and nasal.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Start state of the noise register, so two noise notes need not sound alike.</summary>
    public int Seed { get; init; } = 1;

    public static Note Steady(Wave wave, float seconds, float hz, float volume, Envelope envelope) => new(wave, seconds, hz, hz, volume, envelope);
}
