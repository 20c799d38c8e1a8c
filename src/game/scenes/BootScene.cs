using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game.Scenes;

/// <summary>The first scene: the camera the game is seen through.</summary>
public static class BootScene
{
    public static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f, BackgroundColor = Color.FromBytes(34, 44, 68) });
    }
}
