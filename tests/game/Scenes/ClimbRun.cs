using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>The real climbing scene in a headless host, its preferences file in a temporary folder of its own.</summary>
internal sealed class ClimbRun : IDisposable
{
    public const int ClimbScene = 2;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("towerclimb-climb-");

    /// <param name="storedLevel">The "level" saved by an earlier run, if any.</param>
    public ClimbRun(int? storedLevel = null, int seed = 1)
    {
        PrefsPath = Path.Combine(_folder.FullName, "prefs.json");
        if (storedLevel is { } level)
        {
            var earlier = new PreferencesStore(PrefsPath, new ListLog());
            earlier.SetInt("level", level);
            earlier.Save();
        }

        Host = TestHost.Create(GameScenes.Create(), seed, PrefsPath);
        Host.Start(ClimbScene);
    }

    public GameHost Host { get; }

    public string PrefsPath { get; }

    public CharacterMotionMinigame2 Climber => CharacterMotionMinigame2.Instance!;

    public Transform Camera => Host.MainCamera!.Transform;

    /// <summary>The preferences as the file on disk holds them now.</summary>
    public PreferencesStore SavedPrefs => new(PrefsPath, new ListLog());

    public List<SceneObject> Tagged(string tag) => [.. Host.Objects.Where(o => o.Tag == tag)];

    public List<SceneObject> Named(string name) => [.. Host.Objects.Where(o => o.Name == name)];

    public void Dispose() => _folder.Delete(recursive: true);
}
