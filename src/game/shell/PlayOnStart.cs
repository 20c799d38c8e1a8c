using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Plays its object's sound once when it appears (an explosion's bang), under the sound switch.</summary>
public class PlayOnStart : Behaviour
{
    protected override void OnStart()
    {
        if (GameManager1.Sound)
        {
            GetComponent<AudioSource>()!.Play();
        }
    }
}
