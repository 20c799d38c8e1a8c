using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A tiny deterministic chip synth: notes are rendered into a mono buffer and mixed by adding.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    private static readonly string[] NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>The pitch of a note name such as "A4" (440 Hz) or "F#3".</summary>
    public static float Hz(string name)
    {
        var octave = name[^1] - '0';
        var semitone = Array.IndexOf(NoteNames, name[..^1]);
        if (semitone < 0 || octave is < 0 or > 9)
        {
            throw new ArgumentException($"'{name}' is not a note name", nameof(name));
        }

        var fromA4 = semitone - 9 + ((octave - 4) * 12);
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }

    /// <summary>Adds <paramref name="note"/> into <paramref name="buffer"/> starting at <paramref name="atSeconds"/>; whatever runs past the end is cut.</summary>
    public static void Render(float[] buffer, float atSeconds, Note note)
    {
        var start = Samples(atSeconds);
        var count = Samples(note.Seconds);
        var step = MathF.Pow(note.EndHz / note.StartHz, 1f / Math.Max(1, count));
        double hz = note.StartHz;
        double phase = 0;
        var register = (note.Seed & 0x7fff) | 1;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var value = note.Wave switch
            {
                // Offset by the duty so a thin pulse has no DC, which would thump as the envelope moves.
                Wave.Square => phase < note.Duty ? 2f * (1f - note.Duty) : -2f * note.Duty,
                Wave.Triangle => (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase)),
                _ => (register & 1) == 0 ? 1f : -1f,
            };
            buffer[start + i] += value * note.Volume * note.Envelope.At(i / (float)SampleRate, note.Seconds);

            phase += hz / SampleRate;
            while (phase >= 1)
            {
                phase -= 1;
                register = StepNoise(register);
            }

            hz *= step;
        }
    }

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
    }

    /// <summary>A clip of <paramref name="seconds"/> from notes placed at their start times, scaled to <paramref name="peak"/>.</summary>
    public static SoundClip Clip(string name, float seconds, float peak, params (float At, Note Note)[] notes)
    {
        var samples = new float[Samples(seconds)];
        foreach (var (at, note) in notes)
        {
            Render(samples, at, note);
        }

        Normalize(samples, peak);
        return new SoundClip(name, samples, SampleRate);
    }

    // A 15-bit shift register with taps 0 and 1, the classic chip noise: a long, even-sounding hiss.
    private static int StepNoise(int register)
    {
        var bit = (register ^ (register >> 1)) & 1;
        return (register >> 1) | (bit << 14);
    }
}
