using System.Globalization;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>The game-over screen's lines with this climb's height and time and the best height so far.</summary>
public class RunStatsLabel : Behaviour
{
    public UiLabel? best;

    protected override void OnStart()
    {
        var records = Host.State<RunRecords>();
        var time = TimeSpan.FromSeconds(Math.Floor(records.LastSeconds));
        GetComponent<UiLabel>()!.Text = string.Create(CultureInfo.InvariantCulture, $"Height {records.LastHeight:0.0} m   Time {(int)time.TotalMinutes}:{time.Seconds:00}");
        best!.Text = string.Create(CultureInfo.InvariantCulture, $"{(records.NewBest ? "New best" : "Best")} {records.BestHeight:0.0} m");
    }
}
