using System.Globalization;
using BenchmarkDotNet.Running;
using TowerClimb.Bench.Climb;
using TowerClimb.Bench.Recording;
using TowerClimb.Bench.Startup;
using TowerClimb.Bench.Window;

// Reports and a check of our own next to BenchmarkDotNet: "climb-report [GAMES]" plays the frame benchmark's games and
// splits a frame and its garbage by kind; "startup-report" times the game's own start-up in this fresh process;
// "window-report [SECONDS]" sets the game in a window against a bare Raylib window drawing as many sprites;
// "recording-report SCENE MINUTES [keep-all]" prints the peak heap of a recorded window-like run;
// "scaling-report" times the frame at levels 1 to 10 000 and in the first and sixtieth minute of one game;
// "frame-check PNG..." fails when a saved frame is black throughout.
switch (args)
{
    case ["climb-report", ..]:
        var games = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15;
        FrameReport.Run(games);
        BirthReport.Run(games);
        break;
    case ["startup-report"]:
        StartupReport.Run();
        break;
    case ["recording-report", var scene, var minutes, ..]:
        RecordingMemoryReport.Run(scene, int.Parse(minutes, CultureInfo.InvariantCulture), args.Length > 3 && args[3] == "keep-all");
        break;
    case ["scaling-report"]:
        ScalingReport.Run();
        break;
    case ["frame-check", ..]:
        return FrameCheck.Run(args.Skip(1));
    case ["window-report", ..]:
        WindowReport.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30);
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}

return 0;
