namespace TowerClimb.Engine;

/// <summary>Mono PCM samples in −1..1, made in code; backends turn it into their own sound on first use.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float DurationSeconds => Samples.Length / (float)SampleRate;
}
