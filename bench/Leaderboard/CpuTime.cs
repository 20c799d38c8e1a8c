using System.Globalization;

namespace TowerClimb.Bench.Leaderboard;

/// <summary>
/// CPU time a process and its finished children have used, from /proc/PID/stat: the service and every
/// verifier it has waited for, and nothing else that runs on the machine meanwhile.
/// </summary>
internal static class CpuTime
{
    private const double TicksPerSecond = 100;

    public static double Seconds(int pid)
    {
        // The command name in parentheses may hold spaces; the fields after it are plain numbers.
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');

        // utime, stime, cutime, cstime: fields 14 to 17 of the line, 12 to 15 after the name.
        return fields[11..15].Sum(f => long.Parse(f, CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
