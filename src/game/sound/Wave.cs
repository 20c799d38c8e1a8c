namespace TowerClimb.Game;

/// <summary>The oscillator shapes the synth can play.</summary>
public enum Wave
{
    Square,
    Triangle,

    /// <summary>Pulse noise from a shift register, stepped at the note's pitch: low pitches rumble, high ones hiss.</summary>
    Noise,
}
