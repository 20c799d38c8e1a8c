using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A scene control: reports its scene's screen view to the analytics sender when the scene starts.</summary>
public class ScreenView : Behaviour
{
    public string title = "";

    protected override void OnStart() => GoogleAnalytics.Instance?.LogScreen(title);
}
