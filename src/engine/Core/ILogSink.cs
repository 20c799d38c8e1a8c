namespace TowerClimb.Engine;

/// <summary>Where the game's log lines and the engine's warnings go.</summary>
public interface ILogSink
{
    void Log(string line);

    void Warning(string line);
}
