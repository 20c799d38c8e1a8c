using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The stone door of the exit: shut until the hero opens it at the switch, then it rises to 6.5 while its crystal lights.</summary>
public class KamDoorControl : Behaviour
{
    /// <summary>World height at which the open door stops.</summary>
    private const float OpenHeight = 6.5f;

    public float speed;
    public SpriteRenderer? mask;
    public float timeFonarProc = 0.005f;
    public bool pause = true;

    public void open()
    {
        pause = false;
        StartRoutine(nameof(ZagechKristal));
    }

    protected override void OnPhysicsStep()
    {
        if (!pause)
        {
            smenaPosition();
        }
    }

    private void smenaPosition()
    {
        var p = Transform.Position;
        if (p.Y < OpenHeight)
        {
            Transform.Position = new Vector3(p.X, p.Y + (speed * StepTime), 0);
        }
    }

    private IEnumerator<Wait> ZagechKristal() => CrystalFade.Light(mask!, timeFonarProc);
}
