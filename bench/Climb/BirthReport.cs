using System.Globalization;
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Bench.Climb;

/// <summary>
/// The garbage of the frames in which a wheel, a web or a spider-bot set is born. Those come only as the climb goes
/// up (the zone, kept below the camera, ends what is left behind; each lift of a panel fills it anew), so here the
/// benchmark's climber is carried up the tower at a steady pace, held where nothing reaches it, firing as it goes.
/// </summary>
internal static class BirthReport
{
    /// <summary>World units a second: a panel in about ten seconds, as a quick player climbs.</summary>
    private const float ClimbSpeed = 2f;

    /// <summary>Beside the tower's columns, where no enemy comes, so the climber lives through the whole game.</summary>
    private const float ClimberX = -8f;

    /// <summary>Where the climber steps in, just inside the tower's edge, for the frames in which it passes the marker that lifts the panels.</summary>
    private const float MarkerX = -4.8f;

    private const int WarmUpGames = 2;

    private static readonly string[] Kinds = ["WheelBorn", "WebBorn", "SpiderSetBorn", "Other"];

    public static void Run(int games)
    {
        var totals = new KindTotals[Kinds.Length];
        var seen = new HashSet<(SceneObject, int)>();
        var fewestLives = int.MaxValue;
        var level = 0;
        for (var game = 0; game < WarmUpGames + games; game++)
        {
            var climb = new SteadyClimb(firing: false);
            var climber = climb.Host.Find("Climber")!;
            var marker = climb.Host.Find("marker")!.Transform;
            climber.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints.FreezePosition;
            seen.Clear();
            Born(climb.Host, seen);
            for (var f = 0; f < SteadyClimb.SteadyFrames; f++)
            {
                var p = climber.Transform.Position;
                var x = MathF.Abs(p.Y - marker.Position.Y) < 1 ? MarkerX : ClimberX;
                climber.Transform.Position = new Vector3(x, p.Y + (ClimbSpeed * SteadyClimb.Frame), p.Z);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                climb.RunFrame();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                var kind = Born(climb.Host, seen);
                if (game >= WarmUpGames)
                {
                    totals[kind].Add(bytes);
                }
            }

            var census = climb.Census();
            if (!census.ClimberAlive)
            {
                throw new InvalidOperationException("the carried climber died");
            }

            fewestLives = Math.Min(fewestLives, census.Lives);
            level = census.Level;
            climb.Close();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the climb carried up at {ClimbSpeed} units a second from level {SteadyClimb.Level}: {games} games of {SteadyClimb.SteadyFrames} frames after the warm-up ({WarmUpGames} more before them), at level {level} at the end, at least {fewestLives} lives"));
        Console.WriteLine("allocated per frame in which an enemy is born, by what was born:");
        Console.WriteLine($"  {"kind",-15} {"frames",8} {"allocating",11} {"mean B",9} {"max B",8}");
        for (var k = 0; k < Kinds.Length; k++)
        {
            Console.WriteLine(totals[k].Row(Kinds[k]));
        }
    }

    /// <summary>What was born since the last look, the first that applies (wheel, web, spider set), or the last kind for none.</summary>
    private static int Born(GameHost host, HashSet<(SceneObject, int)> seen)
    {
        var kind = Kinds.Length - 1;
        var objects = host.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var k = o.Tag == "koleso" ? 0 : o.Tag == "spiderWeb" ? 1 : o.Name.StartsWith("SpiderBotKomplekt", StringComparison.Ordinal) ? 2 : -1;
            if (k >= 0 && !o.IsDestroyed && seen.Add((o, o.Life)))
            {
                kind = Math.Min(kind, k);
            }
        }

        return kind;
    }
}
