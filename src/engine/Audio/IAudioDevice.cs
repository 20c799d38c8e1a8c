namespace TowerClimb.Engine;

/// <summary>Plays sound sources. A device that cannot make sound stays silent and never fails.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Called once a frame: keeps loops going and notices sounds that ended.</summary>
    void Update(IReadOnlyList<AudioSource> playing);

    /// <summary>Forgets a source that is gone (its scene object was destroyed).</summary>
    void Release(AudioSource source);
}
