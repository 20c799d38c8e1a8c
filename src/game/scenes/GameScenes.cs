using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>Every scene of the game, by build index and name: what the window, the tests and <c>--scene</c> load.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Menu = 1;
    public const int Climb = 2;
    public const int GameOver = 3;

    /// <summary>Loaded by name only: it has no build index.</summary>
    public const string Platformer = "platformer";

    public static SceneRegistry Create() => new SceneRegistry()
        .Add(Boot, "boot", BootScene.Build)
        .Add(Menu, "menu", MenuScene.Build)
        .Add(Climb, "climb", ClimbScene.Build)
        .Add(GameOver, "gameover", GameOverScene.Build)
        .Add(-1, Platformer, PlatformerScene.Build, FrameShape.Landscape);
}
