using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Removes an obstacle group once it has fallen more than 15 units behind the camera.</summary>
public class DeadFragPrefabGroup : Behaviour
{
    // Made once and kept through the set's lives, so a set filled in again makes no garbage joining the marker's broadcast.
    [OwnState]
    private peremeschenie? _pass;

    protected override void OnStart() => ControlMarkerPeremecsheniya.peremeschen += _pass ??= ClerOtrabotka;

    protected override void OnDestroyed() => ControlMarkerPeremecsheniya.peremeschen -= _pass;

    private void ClerOtrabotka()
    {
        if (Host.MainCamera!.Transform.Position.Y - Transform.Position.Y > 15)
        {
            Host.Destroy(SceneObject);
        }
    }
}
