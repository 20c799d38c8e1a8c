using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>The player's music volume reaches the music and nothing else: the scenes mark their music loop, and only it.</summary>
public sealed class MusicChannelTests : GameTest
{
    [Theory]
    [InlineData("menu")]
    [InlineData("climb")]
    [InlineData("platformer")]
    public void The_music_loop_of_a_scene_is_on_the_music_channel_and_every_other_source_on_effects(string scene)
    {
        var host = TestHost.Create(GameScenes.Create());
        host.Start(scene);
        var music = AudioControl.Instance!.fon!;

        var sources = host.Objects.SelectMany(o => o.Components.OfType<AudioSource>()).ToList();

        Assert.Contains(music, sources);
        Assert.Equal(AudioChannel.Music, music.Channel);
        Assert.All(sources.Where(s => s != music), s => Assert.Equal(AudioChannel.Effects, s.Channel));
    }
}
