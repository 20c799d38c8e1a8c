using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A crawling spider of a spider-bot set: two fireball hits kill it; the climber or the death zone removes it at once.</summary>
public class SpiderControll : Behaviour
{
    public int xp;
    public Animator? anim;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        anim!.SetInteger(Animator.DrivingParameter, 0);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == Tags.DeathZone)
        {
            dead();
        }

        if (tag == Tags.Bullet)
        {
            CharacterMotionMinigame2.Instance!.progresUpdate(5);
            xp += 1;
            if (xp >= 2)
            {
                Invoke(nameof(dead), 0.3f);
            }
        }

        if (xp == 1)
        {
            anim!.SetInteger(Animator.DrivingParameter, 1);
        }

        if (tag == Tags.Player)
        {
            dead();
        }
    }

    private void dead() => Host.Destroy(SceneObject);
}
