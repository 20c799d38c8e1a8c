namespace TowerClimb.Engine;

/// <summary>The one clock of a running game: frame time, physics-step time and game time since start.</summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public float PhysicsStep { get; } = 1f / 60f;

    /// <summary>Duration of the current frame in seconds (capped at 0.1).</summary>
    public float FrameTime { get; internal set; }

    /// <summary>Seconds of game time since the game started; it stands still while the game is paused.</summary>
    public double Time { get; internal set; }

    /// <summary>Seconds the game has been running, pauses included: what scripts and run limits count in.</summary>
    public double RunTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public long PhysicsStepCount { get; internal set; }
}
