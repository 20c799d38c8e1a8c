using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A wheel that spins on the spot and rolls across the tower on a 12-second timetable; only the death zone kills it.</summary>
public class Koleso : Behaviour
{
    public bool pause;
    public float speed;

    // Whatever meets it in the same step, a wheel dies once and leaves one successor.
    private bool ended;

    // Made once and kept through its lives, so one placed again makes no garbage joining the pause broadcast.
    [OwnState]
    private Pause? _pause;

    protected override void OnStart()
    {
        PauseManager.PauseGame += _pause ??= Pause;

        // Placed during a pause, it waits for the resume like the wheels already out.
        pause = PauseManager.Paused;
        Invoke(nameof(povorot), 5f);
        speed = 0;
        var sprite = GetComponent<SpriteRenderer>()!;
        switch (CharacterMotionMinigame2.Instance!.level)
        {
            case 3 or 6 or 7 or 9 or 11:
                sprite.Color = Color.White;
                break;
            case 4 or 8 or 10 or 12:
                sprite.Color = new Color(0, 1, 1, 1);
                break;
            case 5:
                sprite.Color = new Color(1, 0.5f, 0, 1);
                break;
        }
    }

    protected override void OnFrame()
    {
        // Standing still most of its timetable: a turn by nothing would only wake the physics catch-up.
        if (speed != 0)
        {
            Transform.Rotate(-(speed * FrameTime));
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Tag == Tags.DeathZone)
        {
            dead();
        }
    }

    protected override void OnDestroyed() => PauseManager.PauseGame -= _pause;

    private void povorot()
    {
        if (!pause)
        {
            speed = Transform.Position.X < 0 ? 100 : -100;
        }

        Invoke(nameof(perihod), 2f);
    }

    private void perihod()
    {
        if (!pause)
        {
            Host.Tweens.MoveX(Transform, Transform.Position.X < 0 ? 5 : -5, 3f);
        }

        Invoke(nameof(povorot), 10f);
        Invoke(nameof(stop), 2.95f);
    }

    private void stop() => speed = 0;

    private void Pause(bool e) => pause = e;

    private void dead()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        FragPosition.Instance!.InitKoleso();
        Host.Destroy(SceneObject);
    }
}
