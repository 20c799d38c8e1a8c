using System.Globalization;
using BenchmarkDotNet.Running;
using TowerClimb.Bench.Climb;
using TowerClimb.Bench.Startup;

// Two reports of our own next to BenchmarkDotNet: "climb-report [GAMES]" plays the frame benchmark's games and
// splits a frame and its garbage by kind; "startup-report" times the game's own start-up in this fresh process.
switch (args)
{
    case ["climb-report", ..]:
        FrameReport.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15);
        break;
    case ["startup-report"]:
        StartupReport.Run();
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
