using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Every scene of the game, by build index and name; the window, the tests and --scene all load from here.</summary>
public static class GameScenes
{
    public static SceneRegistry Create() => new SceneRegistry()
        .Add(0, "boot", BootScene.Build);
}
