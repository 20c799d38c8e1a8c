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

    protected override void OnStart()
    {
        climber = GetComponent<CharacterMotionMinigame2>()!;
        startY = Transform.Position.Y;
        RunRecords.Begin(climber.level);
        measuring = true;
    }

    protected override void OnFrame()
    {
        RunRecords.LastSeconds += Host.Clock.FrameTime;
        RunRecords.LastHeight = MathF.Max(RunRecords.LastHeight, Transform.Position.Y - startY);
        RunRecords.LastLevel = climber.level;
    }

    protected override void OnDestroyed()
    {
        if (measuring)
        {
            RunRecords.End();
        }
    }
}
