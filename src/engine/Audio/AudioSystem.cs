namespace TowerClimb.Engine;

/// <summary>Keeps track of the sources that play and hands them to the device; one-shots end with their clip.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = [];
    private readonly GameClock _clock;

    internal AudioSystem(IAudioDevice device, GameClock clock)
    {
        Device = device;
        _clock = clock;
    }

    public IAudioDevice Device { get; }

    /// <summary>Sources playing now.</summary>
    public IReadOnlyList<AudioSource> Playing => _playing;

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
