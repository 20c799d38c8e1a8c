using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The climber's fireball: flies straight the way the climber faced, bursts on spiders and the death zone, vanishes on anything but the climber.</summary>
public class BulletControlMinigame2 : Behaviour
{
    public float speed = 100f;
    public SceneObject? explosianPrefab;

    protected override void OnStart()
    {
        if (!CharacterMotionMinigame2.Instance!.isFacingRight)
        {
            speed = -speed;
        }

        if (GameManager1.Sound)
        {
            GetComponent<AudioSource>()!.Play();
        }
    }

    protected override void OnFrame() => Transform.Translate(new Vector3(speed * FrameTime, 0, 0));

    protected override void OnTriggerBegin(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag is Tags.DeathZone or Tags.SpiderWeb or Tags.Spider)
        {
            Host.Clone(explosianPrefab!, Transform.Position);
        }

        if (tag != Tags.Player)
        {
            Host.Destroy(SceneObject);
        }
    }
}
