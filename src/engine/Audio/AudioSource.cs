namespace TowerClimb.Engine;

/// <summary>A sound source on a scene object: plays its clip once or in a loop. Silent when no device is there.</summary>
public sealed class AudioSource : Component
{
    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The player's volume it plays under, on top of <see cref="Volume"/>.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>What the player asked for: true from <see cref="Play"/> until <see cref="Stop"/> or the end of a one-shot.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds of game time at which a one-shot started, to tell when it has ended.</summary>
    internal double StartedAt { get; set; }

    /// <summary>What it is heard at: <see cref="Volume"/> under the player's volume of its channel (0 outside a scene).</summary>
    public float HeardVolume => InScene ? Game.Audio.VolumeOf(this) : 0f;

    public void Play()
    {
        if (Clip is null || !IsAlive || !InScene)
        {
            return;
        }

        IsPlaying = true;
        Game.Audio.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        if (InScene)
        {
            Game.Audio.Stop(this);
        }
    }

    internal override void OnDisabledInScene() => Stop();

    internal override void ResetAfterClone() => IsPlaying = false;

    internal override bool Revivable => true;

    internal override void ReviveFrom(Component template)
    {
        FieldCopier.Copy(template, this);
        IsPlaying = false;
    }
}
