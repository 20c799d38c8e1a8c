using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Removes its object after a while: explosions and other one-off effects end themselves.</summary>
public class AutoRemove : Behaviour
{
    public float lifetime = 0.5f;

    protected override void OnStart() => Invoke(nameof(Remove), lifetime);

    private void Remove() => Host.Destroy(SceneObject);
}
