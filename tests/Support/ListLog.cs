using TowerClimb.Engine;

namespace TowerClimb.Tests.Support;

/// <summary>A log sink that keeps its lines for the test to read.</summary>
public sealed class ListLog : ILogSink
{
    public List<string> Lines { get; } = [];

    public List<string> Warnings { get; } = [];

    public void Log(string line) => Lines.Add(line);

    public void Warning(string line) => Warnings.Add(line);
}
