using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Turns a fireball's picture (ball, glow and tail) to the way it flies, so its tail trails behind it.</summary>
public class ShotLook : Behaviour
{
    public Transform? look;

    private BulletControlMinigame2? _shot;

    protected override void OnStart() => _shot = GetComponent<BulletControlMinigame2>();

    protected override void OnFrame()
    {
        var side = MathF.Sign(_shot!.speed);
        if (side != 0 && look!.LocalScale.X != side)
        {
            look.LocalScale = new Vector3(side, 1, 1);
        }
    }
}
