/*
 * Checks how the "Sound" preference governs the music and the cues. Create makes a host with a
 * single scene, and Build fills that scene with the game manager, the audio control and the click
 * player. Tests then call the cues through the static instances; the recorder lists what was
 * started, and the source fields show what is still playing.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Shell;

public sealed class SoundSwitchTests : GameTest, IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly PlayRecorder _audio = new();
    private AudioSource? _fon;
    private AudioSource? _stepMove;
    private AudioSource? _jamp;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// With nothing stored the sound is on, but of the stored numbers only 1 means on: 2 is off, so
    /// this is no test for non-zero.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void The_stored_switch_decides_whether_the_music_and_every_cue_sound(int? stored, bool on)
    {
        var host = Create();
        if (stored is { } value)
        {
            // Stored before Start, so the value is there when the scene comes up; null leaves the
            // key out altogether.
            host.Prefs.SetInt("Sound", value);
        }

        host.Start(1);
        host.Frames(1);
        AudioControl.Instance!.jampPlay();
        AudioControl.Instance.WeaponPlay();
        AudioControl.Instance.stepMovePlay();
        AudioControlBtn.Instance!.BtnUpPlay();

        Assert.Equal(on, GameManager1.Sound);
        // The music comes first though no call above asks for it: the scene starts it by itself.
        Assert.Equal(on ? ["fon", "jamp", "weapon", "stepMove", "click"] : [], _audio.Clips);
    }

    [Fact]
    public void Switching_off_while_the_music_plays_stores_0_unsaved_and_leaves_what_plays_playing()
    {
        var host = Create();
        host.Start(1);
        host.Frames(1);
        AudioControl.Instance!.stepMovePlay();
        Assert.True(_fon!.IsPlaying);

        AudioControl.SoundEnable(false);
        // The switch holds back the stops as well as the starts, so both loops are still playing
        // below.
        AudioControl.Instance.FonStop();
        AudioControl.Instance.stepMoveStop();
        AudioControl.Instance.jampPlay();
        host.Frames(1);

        Assert.False(GameManager1.Sound);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, host.Prefs.GetInt("Sound", -1));
        Assert.False(File.Exists(host.Prefs.Path));
        Assert.True(_fon.IsPlaying);
        Assert.True(_stepMove!.IsPlaying);
        Assert.False(_jamp!.IsPlaying);
    }

    [Fact]
    public void With_sound_on_the_footstep_loop_stops_when_asked()
    {
        var host = Create();
        host.Start(1);
        host.Frames(1);
        AudioControl.Instance!.stepMovePlay();

        AudioControl.Instance.stepMoveStop();

        Assert.False(_stepMove!.IsPlaying);
        Assert.True(_fon!.IsPlaying);
    }

    /// <summary>
    /// Build runs when the scene is loaded, so the source fields stay null until Start.
    /// </summary>
    private GameHost Create() => ShellParts.Host(new SceneRegistry().Add(1, "sound", Build), _audio, _folder.PathOf("prefs.json"));

    private void Build(SceneBuilder scene)
    {
        scene.Add("GameManager").Add(new GameManager1());
        var audio = scene.Add("Audio");
        _fon = ShellParts.Source(audio, "fon", loop: true);
        _jamp = ShellParts.Source(audio, "jamp");
        _stepMove = ShellParts.Source(audio, "stepMove", loop: true);
        audio.Add(new AudioControl { fon = _fon, jamp = _jamp, weapon = ShellParts.Source(audio, "weapon"), stepMove = _stepMove });
        ShellParts.AddClickPlayer(scene);
    }
}
