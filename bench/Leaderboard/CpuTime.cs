using System.Globalization;

namespace TowerClimb.Bench.Leaderboard;

/// <summary>CPU time the whole machine has spent busy (user, nice, system, interrupts), from /proc/stat: the service, its verifiers and the load alike.</summary>
internal static class CpuTime
{
    public static double BusySeconds()
    {
        var fields = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var ticks = new[] { 1, 2, 3, 6, 7 }.Sum(i => long.Parse(fields[i], CultureInfo.InvariantCulture));
        return ticks / 100.0;
    }
}
