using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Game;

/// <summary>The boot scene's behaviour: goes straight on to the menu.</summary>
public class Initialiser : Behaviour
{
    /// <summary>Maintenance: forgets every stored preference.</summary>
    public void ClearPlayerPrefs()
    {
        Host.Prefs.DeleteAll();
        Host.Log.Log("Warning: player prefs cleared");
    }

    protected override void OnStart() => Host.LoadScene(GameScenes.Menu);
}
