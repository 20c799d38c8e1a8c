using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>Every scene of the game, by build index and name: what the window, the tests and <c>--scene</c> load.</summary>
public static class GameScenes
{
    public static SceneRegistry Create() => new SceneRegistry()
        .Add(0, "boot", BootScene.Build)
        .Add(1, "menu", MenuScene.Build)
        .Add(2, "climb", ClimbScene.Build)
        .Add(3, "gameover", GameOverScene.Build)
        .Add(-1, "platformer", PlatformerScene.Build);
}
