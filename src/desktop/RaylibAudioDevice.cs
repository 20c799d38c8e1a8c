using Raylib_cs;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// Plays sound sources through Raylib. Each clip becomes one sound; each source plays an alias of it, so
/// several sources share a clip, at the volume the audio system mixes for it. Without an audio device
/// everything stays silent and nothing fails.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly bool _ready;
    private readonly Dictionary<SoundClip, Sound> _sounds = [];
    private readonly Dictionary<AudioSource, (SoundClip Clip, Sound Alias)> _voices = [];

    public RaylibAudioDevice()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            Console.Error.WriteLine("towerclimb: no sound device found; playing without sound");
        }
    }

    public void Play(AudioSource source)
    {
        if (VoiceOf(source) is { } voice)
        {
            Raylib.SetSoundVolume(voice, MixedVolume(source));
            Raylib.PlaySound(voice);
        }
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Alias);
        }
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
        foreach (var source in playing)
        {
            if (!_voices.TryGetValue(source, out var voice))
            {
                continue;
            }

            Raylib.SetSoundVolume(voice.Alias, MixedVolume(source));
            if (source.Loop && !Raylib.IsSoundPlaying(voice.Alias))
            {
                Raylib.PlaySound(voice.Alias);
            }
        }
    }

    public void Release(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Alias);
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _sounds.Clear();
        if (_ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>The player's channel volume times the source's own, so a change of either is heard at the next frame.</summary>
    private static float MixedVolume(AudioSource source) => source.HeardVolume;

    /// <summary>The source's alias of its current clip, made on first play; null when nothing can be heard.</summary>
    private Sound? VoiceOf(AudioSource source)
    {
        if (!_ready || source.Clip is not { Samples.Length: > 0 } clip)
        {
            return null;
        }

        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip)
            {
                return voice.Alias;
            }

            Release(source);
        }

        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        _voices[source] = (clip, alias);
        return alias;
    }

    private Sound SoundOf(SoundClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds[clip] = sound;
        return sound;
    }
}
