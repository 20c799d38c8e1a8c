using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Sits on the climber and measures the climb for the records: height above where it started, time
/// spent climbing (pauses left out) and the level reached. The climb ends when the climber goes.
/// </summary>
public class ClimbRecord : Behaviour
{
    public float startY;
    public bool measuring;

    private CharacterMotionMinigame2 climber = null!;
    private RunRecords records = null!;

    protected override void OnStart()
    {
        climber = GetComponent<CharacterMotionMinigame2>()!;
        startY = Transform.Position.Y;
        records = Host.State<RunRecords>();
        records.Begin(climber.level, Host.Clock.FrameCount);
        measuring = true;
    }

    protected override void OnFrame()
    {
        records.LastSeconds += Host.Clock.FrameTime;
        records.LastHeight = MathF.Max(records.LastHeight, Transform.Position.Y - startY);
        records.LastLevel = climber.level;
    }

    protected override void OnDestroyed()
    {
        if (measuring)
        {
            var scores = Host.State<HighScores>();
            scores.Add(new HighScore(records.LastHeight, records.LastLevel, records.LastStartLevel, records.LastSeconds, scores.Started + TimeSpan.FromSeconds(Host.Clock.RunTime)));
            records.End();
        }
    }
}
