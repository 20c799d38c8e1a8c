using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The game's tune: eight bars in C major (C, G, Am, F twice) at 126 bpm, about 15.2 s. Every note ends
/// inside the loop, so it repeats without a seam.
/// </summary>
public static class MusicLoop
{
    // 126 bpm makes an eighth exactly 10 500 samples, so the loop length is a whole number of samples.
    private const int SamplesPerEighth = 10500;

    private const float EighthSeconds = SamplesPerEighth / (float)Synth.SampleRate;

    // One token per eighth: a note starts, "-" holds the note before, "." rests; "|" marks bars for the reader.
    private const string Lead =
        "E5 G5 C6 G5 E5 G5 C6 - | D5 G5 B5 G5 D5 G5 B5 - | C5 E5 A5 E5 C5 E5 A5 B5 | C6 - A5 - F5 - A5 - | " +
        "E5 - G5 - C6 - E6 - | D6 - B5 - G5 - B5 D6 | C6 B5 A5 G5 E5 - A5 - | F5 - A5 - G5 - D5 -";

    private const string Bass =
        "C3 - G3 - C4 - G3 - | G2 - D3 - G3 - D3 - | A2 - E3 - A3 - E3 - | F2 - C3 - F3 - C3 - | " +
        "C3 - G3 - C4 - G3 - | G2 - D3 - G3 - D3 - | A2 - E3 - A3 - E3 - | F2 - C3 - G2 - B2 -";

    // k kick, s snare, h hat.
    private const string Drums =
        "k h s h k h s h | k h s h k h s h | k h s h k h s h | k h s h k h s h | " +
        "k h s h k h s h | k h s h k h s h | k h s h k h s h | k h s h k s s s";

    public static SoundClip Build()
    {
        var samples = new float[Tokens(Lead).Length * SamplesPerEighth];
        Play(samples, Lead, (name, seconds) => Note.Steady(Wave.Square, seconds, Synth.Hz(name), 0.5f, new Envelope(0.005f, 0.12f, 0.6f, 0.03f)) with { Duty = 0.25f });
        Play(samples, Bass, (name, seconds) => Note.Steady(Wave.Triangle, seconds, Synth.Hz(name), 0.8f, new Envelope(0.005f, 0.05f, 0.8f, 0.03f)));
        Play(samples, Drums, (hit, _) => hit switch
        {
            "k" => new Note(Wave.Triangle, 0.12f, 150f, 45f, 0.9f, new Envelope(0.002f, 0.04f, 0.6f, 0.05f)),
            "s" => Note.Steady(Wave.Noise, 0.1f, 3000f, 0.35f, new Envelope(0.002f, 0.03f, 0.4f, 0.05f)) with { Seed = 7 },
            _ => Note.Steady(Wave.Noise, 0.04f, 9000f, 0.2f, new Envelope(0.001f, 0.01f, 0.5f, 0.025f)) with { Seed = 3 },
        });
        Synth.Normalize(samples, 0.3f);
        return new SoundClip("music", samples, Synth.SampleRate);
    }

    private static void Play(float[] samples, string line, Func<string, float, Note> voice)
    {
        var tokens = Tokens(line);
        if (tokens.Length * SamplesPerEighth != samples.Length)
        {
            throw new InvalidOperationException($"a music line has {tokens.Length} eighths, the loop {samples.Length / SamplesPerEighth}");
        }

        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".")
            {
                continue;
            }

            var held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-")
            {
                held++;
            }

            // Nine tenths of the held time, so each note has faded before the next (and before the loop wraps).
            Synth.Render(samples, i * EighthSeconds, voice(tokens[i], held * EighthSeconds * 0.9f));
        }
    }

    private static string[] Tokens(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
}
