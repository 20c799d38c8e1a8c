/*
 * Checks how the host's audio works out the loudness of a sound source from its own volume and
 * that of its channel. Each test builds a small scene through TestHost.Run, sets volumes on
 * host.Audio and reads the result back. No sound is listened to: the expected values are plain
 * products, compared after limiting.
 */
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Audio;

public sealed class AudioMixTests
{
    /// <summary>
    /// In the last row an own volume of 1.5 counts as 1 before it is multiplied, so music at 0.5
    /// gives 0.5 and not 0.75. The effects rows show that the music volume plays no part there: 0.5
    /// × 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, 0.6f, 0.5f, 1f, 0.3f)]
    [InlineData(AudioChannel.Music, 1f, 0f, 1f, 0f)]
    [InlineData(AudioChannel.Effects, 0.6f, 0.5f, 1f, 0.6f)]
    [InlineData(AudioChannel.Effects, 0.5f, 1f, 0.25f, 0.125f)]
    [InlineData(AudioChannel.Effects, 1f, 1f, 0f, 0f)]
    [InlineData(AudioChannel.Music, 1.5f, 0.5f, 1f, 0.5f)]
    public void A_source_plays_at_its_own_volume_times_that_of_its_channel(AudioChannel channel, float own, float music, float effects, float heard)
    {
        AudioSource source = null!;
        var host = TestHost.Run(s => source = s.Add("Sound").Add(new AudioSource { Channel = channel, Volume = own }));

        host.Audio.MusicVolume = music;
        host.Audio.EffectsVolume = effects;

        Assert.Equal(heard, host.Audio.VolumeOf(source), 5);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    public void Channel_volumes_stay_within_0_and_1(float asked, float kept)
    {
        var host = TestHost.Run(_ => { });

        host.Audio.MusicVolume = asked;
        host.Audio.EffectsVolume = asked;

        Assert.Equal((kept, kept), (host.Audio.MusicVolume, host.Audio.EffectsVolume));
    }

    [Fact]
    public void Sources_are_effects_unless_marked_as_music_and_clones_keep_the_mark()
    {
        SceneObject music = null!;
        var host = TestHost.Run(s => music = s.Add("Music").Add(new AudioSource { Channel = AudioChannel.Music }).SceneObject);

        var clone = host.Clone(music);

        Assert.Equal(AudioChannel.Effects, new AudioSource().Channel);
        Assert.Equal(AudioChannel.Music, clone.GetComponent<AudioSource>()!.Channel);
    }
}
