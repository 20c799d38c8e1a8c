using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// A stone block travelling up and down between two heights for ever, halting a second at each end;
/// its crystal lights while it rises and goes out while it sinks.
/// </summary>
public class KamKontrol : Behaviour
{
    public float topBorder;
    public float bottomBordeer;
    public float speed;
    public float napravlenie = 1;
    public SpriteRenderer? mask;
    public float timeFonarProc = 0.005f;
    public bool pause;

    protected override void OnPhysicsStep() => smenaPosition();

    private void smenaPosition()
    {
        var p = Transform.Position;
        if (!pause)
        {
            p = new Vector3(p.X, p.Y + (speed * StepTime * napravlenie), 0);
            Transform.Position = p;
        }

        // The borders are tested even while halted, so a stone placed beyond one snaps to it at once.
        if (p.Y > topBorder && napravlenie == 1)
        {
            p = new Vector3(p.X, topBorder, 0);
            Transform.Position = p;
            napravlenie = -1;
            pauseDvig();
        }

        if (p.Y < bottomBordeer && napravlenie == -1)
        {
            Transform.Position = new Vector3(p.X, bottomBordeer, 0);
            napravlenie = 1;
            pauseDvig();
        }
    }

    private void pauseDvig()
    {
        pause = true;
        Invoke(nameof(startDvig), 1f);
    }

    private void startDvig()
    {
        pause = false;
        StartRoutine(napravlenie == 1 ? nameof(ZagechKristal) : nameof(PogasitKristal));
    }

    private IEnumerator<Wait> ZagechKristal() => CrystalFade.Light(mask!, timeFonarProc);

    private IEnumerator<Wait> PogasitKristal() => CrystalFade.PutOut(mask!, timeFonarProc);
}
