using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Sits on the climber and measures the climb for the records: height above where it started, time
/// spent climbing (pauses left out), the level reached and, where the records keep it, the path taken. The
/// climb ends when the climber goes. While the options ask for it, the climb shows the ghost of the best
/// earlier climb from the same starting level.
/// </summary>
public class ClimbRecord : Behaviour
{
    public float startY;
    public bool measuring;

    /// <summary>Set in the scene: the ghost, cloned when there is one to show.</summary>
    public SceneObject? ghostPrefab;

    private CharacterMotionMinigame2 climber = null!;
    private Animator anim = null!;
    private RunRecords records = null!;
    private HighScores scores = null!;
    private ClimbGhost? ghost;

    protected override void OnStart()
    {
        climber = GetComponent<CharacterMotionMinigame2>()!;
        anim = GetComponent<Animator>()!;
        startY = Transform.Position.Y;
        records = Host.State<RunRecords>();
        scores = Host.State<HighScores>();
        records.Begin(climber.level, Host.Clock.FrameCount);
        measuring = true;
    }

    protected override void OnFrame()
    {
        records.LastSeconds += Host.Clock.FrameTime;
        records.LastHeight = MathF.Max(records.LastHeight, Transform.Position.Y - startY);
        records.LastLevel = climber.level;

        // Looked for at the start, or as soon as the options turn the ghost on; the table caches the answer.
        if (ghost is null && ghostPrefab is not null && Host.Options.Ghost && scores.GhostFrom(records.LastStartLevel) is { } path)
        {
            ghost = Host.Clone(ghostPrefab).GetComponent<ClimbGhost>()!;
            ghost.Follow(path);
        }
    }

    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        records.Path?.Add(new PathPoint(p.X, p.Y, climber.isFacingRight, (byte)Math.Clamp(anim.GetInteger(Animator.DrivingParameter), 0, byte.MaxValue)));
    }

    protected override void OnDestroyed()
    {
        if (measuring)
        {
            scores.Add(new HighScore(records.LastHeight, records.LastLevel, records.LastStartLevel, records.LastSeconds, scores.Started + TimeSpan.FromSeconds(Host.Clock.RunTime)));
            records.End();
        }
    }
}
