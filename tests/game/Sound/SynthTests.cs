/*
 * Checks note pitches, envelopes and rendered waves by measuring numbers instead of listening:
 * samples are rendered into plain float buffers, then compared or searched for sign changes.
 */
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Sound;

public class SynthTests
{
    /// <summary>
    /// Full sustain with a millisecond at each end, so the envelope hardly touches the wave being
    /// measured.
    /// </summary>
    private static readonly Envelope Flat = new(0.001f, 0f, 1f, 0.001f);

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#3", 185.00f)]
    public void Note_names_give_equal_tempered_pitches(string name, float hz)
    {
        // A4 is the reference; C4 lies nine semitones below it, 440 × 2^(-9/12) = 261.63.
        Assert.Equal(hz, Synth.Hz(name), 0.01f);
    }

    [Theory]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    public void A_slide_moves_the_pitch_from_start_to_end(Wave wave)
    {
        var samples = new float[Synth.SampleRate];
        Synth.Render(samples, 0f, new Note(wave, 1f, 200f, 800f, 1f, Flat));

        // Zero crossings in the first and last tenth of a second: about 2 × 214 Hz and 2 × 746 Hz of them.
        var tenth = Synth.SampleRate / 10;
        // A tenth of a second at 214 Hz crosses zero about 43 times and at 746 Hz about 149 times,
        // near the middle of each range.
        Assert.InRange(Crossings(samples[..tenth]), 38, 48);
        Assert.InRange(Crossings(samples[^tenth..]), 140, 158);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_changes_with_it()
    {
        float[] Render(int seed)
        {
            var samples = new float[4410];
            Synth.Render(samples, 0f, Note.Steady(Wave.Noise, 0.1f, 5000f, 1f, Flat) with { Seed = seed });
            return samples;
        }

        Assert.Equal(Render(3), Render(3));
        Assert.NotEqual(Render(3), Render(4));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1f, 0f)]
    public void An_envelope_rises_falls_to_its_sustain_and_fades_to_silence(float t, float gain)
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.1f);
        // The release lies inside the note's length of 1: it starts at 0.9, so at 0.95 half of the
        // sustain of 0.5 is left.
        Assert.Equal(gain, envelope.At(t, 1f), 0.001f);
    }

    [Fact]
    public void A_note_past_the_end_of_the_buffer_is_cut()
    {
        var samples = new float[100];
        Synth.Render(samples, 0f, Note.Steady(Wave.Square, 1f, 440f, 1f, Flat));
        Assert.Contains(samples, s => s != 0f);
    }

    /// <summary>
    /// Zero counts as not negative, so -0.5 to 0 is a crossing and 0 to 0.5 is not.
    /// </summary>
    private static int Crossings(float[] samples) => samples.Zip(samples.Skip(1)).Count(p => (p.First < 0) != (p.Second < 0));
}
