namespace TowerClimb.Engine;

/// <summary>
/// Plays sound sources, each at <see cref="AudioSystem.VolumeOf"/> of its host. A device that cannot make
/// sound stays silent and never fails.
/// </summary>
public interface IAudioDevice
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Called once a frame: keeps loops going, notices sounds that ended and follows volume changes.</summary>
    void Update(IReadOnlyList<AudioSource> playing);

    /// <summary>Forgets a source that is gone (its scene object was destroyed).</summary>
    void Release(AudioSource source);
}
