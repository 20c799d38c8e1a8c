/*
 * Counts what stands in the host's object list at one moment, so that benchmarks and reports can
 * check or print the scene they measured. Objects are sorted by tag, spider-bot sets by name
 * prefix, and the climber is read from its static instance.
 */
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Bench.Climb;

/// <summary>What is alive in the climb: the climber, the enemy chains and the fireballs in flight.</summary>
internal readonly record struct ClimbCensus(bool ClimberAlive, int Lives, int Level, int Webs, int Flies, int Wheels, int SpiderSets, int Fireballs, int Objects)
{
    public static ClimbCensus Of(GameHost host)
    {
        int webs = 0, flies = 0, wheels = 0, sets = 0, fireballs = 0;
        foreach (var o in host.Objects)
        {
            if (o.IsDestroyed)
            {
                continue;
            }

            switch (o.Tag)
            {
                case "spiderWeb": webs++; break;
                case "muha": flies++; break;
                case "koleso": wheels++; break;
                case "bullet": fireballs++; break;
            }

            if (o.Name.StartsWith("SpiderBotKomplekt", StringComparison.Ordinal))
            {
                sets++;
            }
        }

        // Lives and level read 0 unless the climber is alive; the object total, unlike the counts
        // above, includes destroyed objects still listed.
        var climber = CharacterMotionMinigame2.Instance;
        var alive = climber is { IsAlive: true };
        return new ClimbCensus(alive, alive ? climber!.life : 0, alive ? climber!.level : 0, webs, flies, wheels, sets, fireballs, host.Objects.Count);
    }
}
