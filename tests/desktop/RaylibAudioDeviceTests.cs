/*
 * Plays two sources that share one clip through the raylib device inside a real GameHost, and
 * checks which of them the host still counts as playing. The checks must hold with and without a
 * sound card, and RethrowErrors makes an error in a frame fail the test.
 */
using TowerClimb.Desktop;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Desktop;

public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void Sources_sharing_a_clip_play_loop_stop_and_go_away_with_or_without_a_sound_device()
    {
        // On a machine without sound (CI) this is the silent path; with a sound card it plays a tenth of a second of silence.
        using var device = new RaylibAudioDevice();
        var clip = new SoundClip("hush", new float[4410]);
        AudioSource music = null!, effect = null!;
        var host = new GameHost(new GameHostOptions
        {
            Scenes = new SceneRegistry().Add(0, "sound", s =>
            {
                music = s.Add("Music").Add(new AudioSource { Clip = clip, Loop = true, Volume = 0.5f });
                effect = s.Add("Effect").Add(new AudioSource { Clip = clip });
            }),
            Audio = device,
            RethrowErrors = true,
        });
        host.Start(0);

        music.Play();
        effect.Play();
        // Twelve frames at 1/60 s make 0.2 s, twice the clip's length, so the effect has run out
        // while the looping music goes on.
        for (var i = 0; i < 12; i++)
        {
            host.RunFrame(1 / 60f);
        }

        Assert.True(music.IsPlaying);
        Assert.False(effect.IsPlaying);
        Assert.Equal([music], host.Audio.Playing);

        effect.Clip = new SoundClip("other", [0.5f, -0.5f, 2f]);
        effect.Play();
        // The two sources end in different ways, one by Stop and one with its object destroyed
        // while playing; the frame that follows lets the host drop both.
        music.Stop();
        host.Destroy(effect.SceneObject);
        host.RunFrame(1 / 60f);

        Assert.Empty(host.Audio.Playing);
    }
}
