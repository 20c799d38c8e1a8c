using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The relocation marker: when the climber passes it, it tells the tower and moves one panel up.</summary>
public class ControlMarkerPeremecsheniya : Behaviour
{
    // The spider sets join and leave all through a climb: one array, not a new combined delegate each time.
    private static HandlerList<peremeschenie> _passHandlers;

    public static event peremeschenie? peremeschen
    {
        add => _passHandlers.Join(value);
        remove => _passHandlers.Leave(value);
    }

    protected override void OnStart() => Transform.LocalPosition = new Vector3(0, 32, 0);

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player)
        {
            return;
        }

        _passHandlers.Raise(0, static (handler, _) => handler());
        Transform.LocalPosition = new Vector3(0, Transform.LocalPosition.Y + 19.65f, 0);
    }
}
