using System.Diagnostics;
using System.Globalization;
using TowerClimb.Bench.Leaderboard;

// The leaderboard under load from loopback: SUBMISSIONS distinct recorded climbs sent at once to the service
// (the real executables, Release builds), each re-played by a verifier process before it counts.
// Arguments: GAME SERVER INPUT [SUBMISSIONS]; LEADERBOARD_BENCH_POSTGRES, when set, puts the runs in that PostgreSQL.
var game = args[0];
var server = args[1];
var input = args[2];
var submissions = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 200;
var work = Directory.CreateTempSubdirectory("towerclimb-load-");
try
{
    Console.WriteLine($"recording {submissions + 1} climbs (seeds 1..{submissions + 1}, {Path.GetFileName(input)}, to the end of the climb)...");
    var replays = Recorder.RecordClimbs(game, input, work.FullName, submissions + 1);
    var verifyMs = Recorder.MedianVerifyMilliseconds(game, replays[0], 7);

    await using var service = await Service.StartAsync(server, work.FullName, Environment.ProcessorCount, Environment.GetEnvironmentVariable("LEADERBOARD_BENCH_POSTGRES"));
    var report = await Load.RunAsync(service, replays, submissions);

    Console.WriteLine(Report.Machine());
    Console.WriteLine($"store: {service.Store}, verifications at once: {service.Verifiers}");
    Console.WriteLine(report.Describe(verifyMs));
}
finally
{
    work.Delete(recursive: true);
}
