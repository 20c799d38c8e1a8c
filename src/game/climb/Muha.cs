using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A fly that sweeps along random cubic Bézier curves around the camera, one of 601 points per frame.</summary>
public class Muha : Behaviour
{
    public Vector2[] light_paths = new Vector2[601];

    // Struck by two things in one physics step, a fly still dies once: one score, one successor.
    private bool shot;
    private bool ended;

    // Made once per fly and kept through its lives, so a fly placed again makes no garbage.
    [OwnState]
    private Pause? _pause;
    [OwnState]
    private FlyFlight? _flight;

    protected override void OnStart()
    {
        PauseManager.PauseGame += _pause ??= Pause;
        Move();

        // Placed during a pause, it waits for the resume like the flies already out.
        if (PauseManager.Paused)
        {
            Pause(true);
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == Tags.Bullet && !shot)
        {
            shot = true;
            CharacterMotionMinigame2.Instance!.progresUpdate(5);
            dead();
        }

        if (tag == Tags.Player)
        {
            dead();
        }
    }

    protected override void OnDestroyed() => PauseManager.PauseGame -= _pause;

    private void Move()
    {
        CalculateBezierPaths();
        StopRoutine(nameof(Fade));
        StartRoutine(nameof(Fade));
    }

    /// <summary>Lays the next curve into the path the fly already has: a new path every few seconds makes no garbage.</summary>
    internal void CalculateBezierPaths()
    {
        var points = light_paths;
        var n = points.Length;
        var p = Transform.Position;
        var p0 = new Vector2(p.X, p.Y);
        var p3 = PointAroundCamera();
        var p1 = PointAroundCamera();
        var p2 = PointAroundCamera();
        var step = 1f / n;
        var t = 0f;
        for (var k = 0; t <= 1f && k < n; k++)
        {
            points[k] = CalculateBezierPoint(t, p0, p1, p2, p3);
            t += step;
        }
    }

    private Vector2 PointAroundCamera()
    {
        var c = Host.MainCamera!.Transform.Position;
        var a = Host.Random.Range(-5, 5);
        var b = Host.Random.Range(-10, 10);
        return new Vector2(c.X + a, c.Y + b);
    }

    private static Vector2 CalculateBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var u = 1 - t;
        return (u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3);
    }

    private IEnumerator<Wait> Fade() => (_flight ??= new FlyFlight(this)).Restart();

    private void Pause(bool e)
    {
        if (e)
        {
            StopRoutine(nameof(Fade));
            return;
        }

        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + 5, 0);
        Move();
    }

    private void dead()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        FragPosition.Instance!.InitMuha();
        Host.Destroy(SceneObject);
    }
}
