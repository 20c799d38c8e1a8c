using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Shell;

/// <summary>
/// A silent audio device that notes every sound started, with whether a change of scene had already
/// been asked for at that instant: the device hears a click at the moment it starts, not later.
/// </summary>
internal sealed class PlayRecorder : IAudioDevice
{
    public List<(string Clip, bool SceneRequested)> Plays { get; } = [];

    public IEnumerable<string> Clips => Plays.Select(p => p.Clip);

    public void Play(AudioSource source) => Plays.Add((source.Clip!.Name, SceneLoader.sceneEnd));

    public void Stop(AudioSource source)
    {
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
    }

    public void Release(AudioSource source)
    {
    }
}
