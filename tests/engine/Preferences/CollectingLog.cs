using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Preferences;

/// <summary>A log sink that keeps its lines so tests can count the warnings.</summary>
internal sealed class CollectingLog : ILogSink
{
    public List<string> Lines { get; } = [];

    public List<string> Warnings { get; } = [];

    public void Log(string line) => Lines.Add(line);

    public void Warning(string line) => Warnings.Add(line);
}
