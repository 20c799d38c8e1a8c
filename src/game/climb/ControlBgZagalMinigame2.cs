/*
 * Recycles the tower's panels while the climber rises. The marker's static event calls
 * PerenosNighegoBgVerch, which queues the lift; the lift raises the lowest panel, has FragPosition
 * fill it and, for panel 4, moves the theme on and raises smenaColorInGame for its listeners.
 * posled holds the local height of the top panel and verchiyBg its number, so both must change
 * together on each lift. initPosition is reached by a message from the climber's start, once the
 * level is known.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The endless tower: four panels in a column; each pass of the marker lifts the lowest panel to the
/// top two seconds later and refills it; every lift of panel 4 advances the tower's colour theme.
/// </summary>
public class ControlBgZagalMinigame2 : Behaviour
{
    public static event smenaColor? smenaColorInGame;

    public SceneObject? bg1;
    public SceneObject? bg2;
    public SceneObject? bg3;
    public SceneObject? bg4;
    public SceneObject? markerPremecsheniya;
    public Animator? anim;
    public float step = 19.65f;
    public float posled;
    public int verchiyBg;

    public void initPosition()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + (80f * CharacterMotionMinigame2.Instance!.level), 0);
    }

    public void PerenosNighegoBgVerch() => Invoke(nameof(PerenosNighegoBgVerch2), 2f);

    public void PerenosNighegoBgVerch2()
    {
        // The panels stand in ring order, so the lowest is the one after the top: with 4 on top,
        // panel 1 goes up and becomes the top.
        switch (verchiyBg)
        {
            case 4:
                Lift(bg1!);
                FragPosition.Instance!.InitSpiderBotKompl1();
                verchiyBg = 1;
                break;
            case 1:
                Lift(bg2!);
                FragPosition.Instance!.InitSpiderBotKompl2();
                verchiyBg = 2;
                break;
            case 2:
                Lift(bg3!);
                FragPosition.Instance!.InitSpiderBotKompl3();
                verchiyBg = 3;
                break;
            case 3:
                Lift(bg4!);
                FragPosition.Instance!.InitSpiderBotKompl4();
                SmenaColorBg();
                verchiyBg = 4;
                break;
        }
    }

    protected override void OnStart()
    {
        ControlMarkerPeremecsheniya.peremeschen += PerenosNighegoBgVerch;
        anim = GetComponent<Animator>();
        anim!.SetInteger(Animator.DrivingParameter, 0);
        // From a posled of 0 the panels stand at 0, 19.65, 39.3 and 58.95, so the first lift goes
        // to 78.6.
        bg1!.Transform.LocalPosition = new Vector3(0, posled, 10);
        posled += step;
        bg2!.Transform.LocalPosition = new Vector3(0, posled, 10);
        posled += step;
        bg3!.Transform.LocalPosition = new Vector3(0, posled, 10);
        posled += step;
        bg4!.Transform.LocalPosition = new Vector3(0, posled, 10);
        verchiyBg = 4;
        // InitColorBg needs the climber's level, which the climber's own OnStart sets, hence the
        // wait.
        Invoke(nameof(InitColorBg), 1f);
    }

    protected override void OnDestroyed() => ControlMarkerPeremecsheniya.peremeschen -= PerenosNighegoBgVerch;

    private void Lift(SceneObject panel)
    {
        posled += step;
        panel.Transform.LocalPosition = new Vector3(0, posled, 10);
    }

    private void SmenaColorBg()
    {
        // After 5 comes 2, so a long climb goes round 2, 3, 4, 5 without returning to 0 or 1.
        var next = anim!.GetInteger(Animator.DrivingParameter) switch
        {
            0 => 1,
            1 => 2,
            2 => 3,
            3 => 4,
            4 => 5,
            5 => 2,
            _ => -1,
        };
        if (next < 0)
        {
            return;
        }

        anim.SetInteger(Animator.DrivingParameter, next);
        smenaColorInGame?.Invoke();
    }

    private void InitColorBg()
    {
        // Other levels, 1 and 7 among them, keep the 0 from OnStart and raise no event.
        var theme = CharacterMotionMinigame2.Instance!.level switch
        {
            2 => 1,
            3 => 2,
            4 => 3,
            5 => 4,
            6 => 1,
            _ => -1,
        };
        if (theme < 0)
        {
            return;
        }

        anim!.SetInteger(Animator.DrivingParameter, theme);
        smenaColorInGame?.Invoke();
    }
}
