namespace TowerClimb.Engine;

/// <summary>The device of headless runs and of machines without sound: nothing is heard, state is kept.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
    }

    public void Release(AudioSource source)
    {
    }
}
