using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The game-over screen's line with the level the run reached (the climber stores it as it climbs).</summary>
public class LevelReachedLabel : Behaviour
{
    protected override void OnStart()
    {
        var level = StoredLevel.Level(Host) ?? 1;
        GetComponent<UiLabel>()!.Text = "Level  " + level;
    }
}
