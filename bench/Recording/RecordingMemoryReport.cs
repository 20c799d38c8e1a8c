using System.Globalization;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Bench.Recording;

/// <summary>
/// "recording-report SCENE MINUTES [keep-all]": the memory a recorded run keeps as it is played in a window,
/// whose frames all differ in length. The scene (climb, menu or platformer) is played on a headless host for so
/// many minutes of game time with frame times of 1/60 s plus up to 4 ms of jitter and Space pressed every 0.1 s,
/// the run recorded by the recorder the desktop uses (its parts handed to a spill, as the desktop hands them to
/// its spool file). Each minute the heap is collected and measured; the peak is printed in bytes.
/// bench/recording-memory.sh compares ten minutes with an hour.
/// </summary>
internal static class RecordingMemoryReport
{
    private const float Frame = 1f / 60f;

    /// <summary>Plays one scene for <paramref name="minutes"/> and prints the peak heap in bytes; a fresh process each, so nothing of another run stays.</summary>
    /// <param name="keepAll">Records with the recorder that keeps the whole run in memory instead, for comparison.</param>
    public static void Run(string scene, int minutes, bool keepAll)
    {
        var index = scene switch
        {
            "climb" => 2,
            "menu" => 1,
            _ => -1,
        };
        Console.WriteLine(PeakBytes(index, scene, minutes, keepAll).ToString(CultureInfo.InvariantCulture));
    }

    private static long PeakBytes(int buildIndex, string name, int minutes, bool keepAll)
    {
        var spilled = 0L;
        var recorder = keepAll ? new InputRecorder() : new InputRecorder(part => spilled += part.Frames.Count + part.Events.Count);
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Create(), Seed = 1, Log = new StderrLog() });
        host.Input.Recorder = recorder;
        if (buildIndex >= 0)
        {
            host.Start(buildIndex);
        }
        else
        {
            host.Start(name);
        }

        var random = new Random(7);
        var peak = 0L;
        var nextPress = 0.1;
        var nextMeasure = 60.0;
        while (host.Clock.RunTime < minutes * 60)
        {
            if (host.Clock.RunTime >= nextPress)
            {
                host.Input.SetKey(Key.Space, !host.Input.IsHeld(Key.Space));
                nextPress += 0.05;
            }

            host.RunFrame(Frame + (float)random.NextDouble() * 0.004f);
            if (host.Clock.RunTime >= nextMeasure)
            {
                nextMeasure += 60;
                peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: true));
            }
        }

        GC.KeepAlive(recorder);
        return spilled > 0 || keepAll ? peak : throw new InvalidOperationException("the recorder never spilled: the run was too short to show anything");
    }
}
