using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The game-over screen's line with the place the climb just ended took among the ten best, when it took one.</summary>
public class HighScoreLine : Behaviour
{
    protected override void OnStart()
    {
        var scores = Host.State<HighScores>();
        var label = GetComponent<UiLabel>()!;
        label.Text = scores.Marked >= 0 ? $"{Ordinal.Of(scores.Marked + 1)} of your ten best climbs" : "";
        label.Color = HighScoresScreen.MarkedColor;
    }
}
