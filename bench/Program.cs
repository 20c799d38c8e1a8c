using BenchmarkDotNet.Running;
using TowerClimb.Bench.Climb;

// "climb-report [GAMES]" plays the frame benchmark's games and prints the split of a frame and its garbage by kind of frame.
if (args is ["climb-report", ..])
{
    FrameReport.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 15);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
