using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// A spider hanging on a web thread: patrols 5 units either side of where it was placed, burns under
/// fireballs and falls when its hit points are gone, drops towards the climber, and on the death
/// zone sinks and dies, leaving its successor to the obstacle placer.
/// </summary>
public class SpaderWeb : Behaviour
{
    public Animator? anim;
    public float topBorder;
    public float bottomBordeer;
    public float speed;
    public float napravlenie = 1f;
    public int xp = 9;
    public SceneObject? pautina;
    public SceneObject? fire;
    public bool pause;

    // Sinking into the zone twice before the first sink is over still leaves one successor.
    private bool ended;

    // Made once and kept through its lives, so one placed again makes no garbage joining the pause broadcast.
    [OwnState]
    private Pause? _pause;

    protected override void OnStart()
    {
        fire!.SetActive(false);
        PauseManager.PauseGame += _pause ??= Pause;

        // Placed during a pause, it waits for the resume like the spiders already out.
        pause = PauseManager.Paused;
        anim = GetComponent<Animator>();
        topBorder = Transform.Position.Y + 5;
        speed = 1;
        bottomBordeer = Transform.Position.Y - 5;
    }

    protected override void OnPhysicsStep() => smenaPosition();

    protected override void OnTriggerBegin(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == Tags.DeathZone)
        {
            Host.Tweens.MoveY(Transform, Transform.Position.Y - 6, 1f);
            Invoke(nameof(dead), 1f);
        }

        if (tag == Tags.Bullet)
        {
            var climber = CharacterMotionMinigame2.Instance!;
            climber.progresUpdate(5);
            xp -= climber.level switch
            {
                1 => 6,
                2 => 5,
                3 => 4,
                4 => 3,
                5 => 2,
                _ => 1,
            };
            fire!.SetActive(true);
            PlaceFlame();
            if (xp <= 0)
            {
                Padenie();
            }
            else
            {
                Host.Tweens.MoveY(Transform, Transform.Position.Y + 6, 1f);
            }
        }

        if (tag == Tags.Player)
        {
            SpuskT800();
        }
    }

    protected override void OnDestroyed() => PauseManager.PauseGame -= _pause;

    private void Pause(bool i) => pause = i;

    private void smenaPosition()
    {
        if (pause)
        {
            return;
        }

        MoveOneStep();
        var p = Transform.Position;
        if (p.Y > topBorder && napravlenie == 1)
        {
            Transform.Position = new Vector3(p.X, topBorder, 0);
            napravlenie = -1;
        }

        p = Transform.Position;
        if (p.Y < bottomBordeer && napravlenie == -1)
        {
            Transform.Position = new Vector3(p.X, bottomBordeer, 0);
            napravlenie = 1;
        }
    }

    private void MoveOneStep()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + (speed * StepTime * napravlenie), 0);
    }

    private void PlaceFlame()
    {
        var (position, scale) = xp switch
        {
            6 => (Vector3.Zero, Vector3.One),
            5 or 4 => (new Vector3(0, -0.261f, 0), new Vector3(1, 1.5625f, 1)),
            3 or 2 => (new Vector3(0, -0.924f, 0), new Vector3(1.4625f, 2.11f, 1)),
            1 or 0 => (new Vector3(0, -1.78f, 0), new Vector3(1.4625f, 3.111f, 1)),
            _ => (fire!.Transform.LocalPosition, fire.Transform.LocalScale),
        };
        fire!.Transform.LocalPosition = position;
        fire.Transform.LocalScale = scale;
    }

    private void Padenie()
    {
        GetComponent<BoxCollider2D>()!.Size = Vector2.Zero;
        pautina!.SetActive(false);
        anim!.SetInteger(Animator.DrivingParameter, 1);
        speed = 10;
        napravlenie = -1;
        bottomBordeer -= 23;
        MoveOneStep();
    }

    private void SpuskT800()
    {
        anim!.SetInteger(Animator.DrivingParameter, 1);
        speed = 5;
        napravlenie = -1;
        bottomBordeer -= 23;
        MoveOneStep();
    }

    private void dead()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        FragPosition.Instance!.InitSpiderWeb();
        Host.Destroy(SceneObject);
    }
}
