using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The relocation marker: when the climber passes it, it tells the tower and moves one panel up.</summary>
public class ControlMarkerPeremecsheniya : Behaviour
{
    public static event peremeschenie? peremeschen;

    protected override void OnStart() => Transform.LocalPosition = new Vector3(0, 32, 0);

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player)
        {
            return;
        }

        peremeschen?.Invoke();
        Transform.LocalPosition = new Vector3(0, Transform.LocalPosition.Y + 19.65f, 0);
    }
}
