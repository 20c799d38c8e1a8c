using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The hero's fireball: flies straight the way the hero faced when it left, bursts on spiders, vanishes on anything but the hero.</summary>
public class BulletControl : Behaviour
{
    public float speed = 100f;
    public SceneObject? explosianPrefab;
    internal SceneObject? _explosian;

    protected override void OnStart()
    {
        if (!CharacterControllerMotionMinigame1.Instance!.isFacingRight)
        {
            speed = -speed;
        }
    }

    protected override void OnFrame() => Transform.Translate(new Vector3(speed * FrameTime, 0, 0));

    protected override void OnTriggerBegin(Collider other)
    {
        var target = other.SceneObject;
        if (target.Name == ObjectNames.PlatformerSpider)
        {
            _explosian = Host.Clone(explosianPrefab!, target.Transform.Position);
        }

        if (target.Tag != Tags.Player)
        {
            Host.Destroy(SceneObject);
        }
    }
}
