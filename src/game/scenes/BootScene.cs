using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The boot scene: for now only its camera.</summary>
public static class BootScene
{
    public static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f, BackgroundColor = new Color(0.08f, 0.07f, 0.12f, 1f) });
    }
}
