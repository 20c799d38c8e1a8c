namespace TowerClimb.Engine;

/// <summary>
/// Keeps track of the sources that play and hands them to the device; one-shots end with their clip. Holds the
/// player's music and effects volumes, which the device applies on top of each source's own.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = [];
    private readonly GameClock _clock;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    internal AudioSystem(IAudioDevice device, GameClock clock)
    {
        Device = device;
        _clock = clock;
    }

    public IAudioDevice Device { get; }

    /// <summary>Sources playing now.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

    /// <summary>0..1, for sources on the music channel.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0..1, for every other source.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the device plays a source at: its own volume times that of its channel.</summary>
    public float VolumeOf(AudioSource source) =>
        Math.Clamp(source.Volume, 0f, 1f) * (source.Channel == AudioChannel.Music ? _musicVolume : _effectsVolume);

    internal void Play(AudioSource source)
    {
        source.StartedAt = _clock.Time;
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }

        Device.Play(source);
    }

    internal void Stop(AudioSource source)
    {
        _playing.Remove(source);
        Device.Stop(source);
    }

    internal void Update()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            var ended = !s.Loop && s.Clip is { } clip && _clock.Time - s.StartedAt >= clip.DurationSeconds;
            if (s.SceneObject.IsDestroyed || ended)
            {
                s.IsPlaying = false;
                _playing.RemoveAt(i);
                Device.Release(s);
            }
        }

        Device.Update(_playing);
    }
}
