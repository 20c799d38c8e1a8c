using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The ghost of an earlier climb: a see-through climber that goes along that climb's path, step for step with
/// the climb in progress (pauses held alike), while the options show it, and vanishes where that climb ended.
/// It only draws: no body, no collider, no sound and no draw on the game's random source, so the climb
/// plays the same with it and without it.
/// </summary>
public class ClimbGhost : Behaviour
{
    /// <summary>Pale blue and mostly see-through: beside the climber, never mistaken for it.</summary>
    public Color look = new(0.55f, 0.8f, 1f, 0.55f);

    private ClimbPath path = new();
    private RunRecords records = null!;
    private SpriteRenderer body = null!;
    private Animator anim = null!;

    /// <summary>The path to follow; given by the climb that made the ghost, before its first frame.</summary>
    public void Follow(ClimbPath climb) => path = climb;

    protected override void OnStart()
    {
        records = Host.State<RunRecords>();
        body = GetComponent<SpriteRenderer>()!;
        anim = GetComponent<Animator>()!;
        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (!Host.Options.Ghost || path.At(records.LastSeconds) is not { } point)
        {
            body.Color = Color.Clear;
            return;
        }

        body.Color = look;
        Transform.Position = new Vector3(point.X, point.Y, 0);
        Transform.LocalScale = new Vector3(point.FacingRight ? 1 : -1, 1, 1);
        anim.SetInteger(Animator.DrivingParameter, point.Sost);
    }
}
