using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The game-over screen's offer to watch the climb just ended: shown only where the run keeps its replay.</summary>
public class WatchClimb : Behaviour
{
    /// <summary>The button and its line, hidden where there is nothing to watch.</summary>
    public SceneObject[] offer = [];

    public int requests;

    private RunRecords records = null!;

    public void watch()
    {
        if (records.CanWatch)
        {
            requests++;
            AudioControlBtn.Instance?.BtnUpPlay();
            records.RequestWatch();
        }
    }

    protected override void OnStart()
    {
        records = Host.State<RunRecords>();
        foreach (var o in offer)
        {
            o.SetActive(records.CanWatch);
        }
    }
}
