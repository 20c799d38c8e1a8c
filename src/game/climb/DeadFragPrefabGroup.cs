using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Removes an obstacle group once it has fallen more than 15 units behind the camera.</summary>
public class DeadFragPrefabGroup : Behaviour
{
    protected override void OnStart() => ControlMarkerPeremecsheniya.peremeschen += ClerOtrabotka;

    protected override void OnDestroyed() => ControlMarkerPeremecsheniya.peremeschen -= ClerOtrabotka;

    private void ClerOtrabotka()
    {
        if (Host.MainCamera!.Transform.Position.Y - Transform.Position.Y > 15)
        {
            Host.Destroy(SceneObject);
        }
    }
}
