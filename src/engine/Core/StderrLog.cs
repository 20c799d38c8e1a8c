namespace TowerClimb.Engine;

/// <summary>Writes log lines and warnings to standard error, keeping standard output free for tools.</summary>
public sealed class StderrLog : ILogSink
{
    public void Log(string line) => Console.Error.WriteLine(line);

    public void Warning(string line) => Console.Error.WriteLine("warning: " + line);
}
