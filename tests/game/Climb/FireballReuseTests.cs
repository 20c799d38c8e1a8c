using System.Globalization;
using System.Numerics;
using System.Text;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>
/// Spent fireballs, explosions, dead flies, wheels and web spiders, and spider-bot sets left behind (their ended spiders
/// put back) are used again instead of cloned anew. A used-again one must behave as a new one in everything, so a seeded game ends in the same
/// state whether those templates are reusable or not.
/// </summary>
public sealed class FireballReuseTests : GameTest
{
    /// <summary>How fast the carried climber goes up: a panel in about ten seconds.</summary>
    private const float CarrySpeed = 2f;

    [Theory]
    [InlineData("fireball", 100, false)]
    [InlineData("muha", 10, false)]
    [InlineData("koleso", 10, true)]
    [InlineData("SpiderWeb", 10, true)]
    [InlineData("SpiderBotKomplekt", 4, true)]
    public void A_seeded_climb_ends_in_the_same_state_with_spent_copies_used_again_as_with_new_clones(string name, int fewestUsedAgain, bool carried)
    {
        var script = carried ? "" : FireAndTurn();

        var reused = Play(script, name, reuse: true, carried);
        var cloned = Play(script, name, reuse: false, carried);

        Assert.True(reused.UsedAgain >= fewestUsedAgain, $"only {reused.UsedAgain} of {name} were used again");
        Assert.Equal(0, cloned.UsedAgain);
        Assert.Equal(cloned.Dump, reused.Dump);
    }

    /// <summary>
    /// The whole game at level 6 for 130 s, with the templates of that name reusable or not (the fireball's with its
    /// explosion, every panel's spider set). Firing both ways, long enough for the zone to catch the climber, the
    /// game-over screen to restart the climb and a new climb's templates to be used; or, <paramref name="carried"/>,
    /// the climber carried up beside the tower (stepping in to pass each marker, so the panels are lifted as in a
    /// climb), so the zone ends the wheels and webs left behind.
    /// </summary>
    private static (string Dump, int UsedAgain) Play(string script, string name, bool reuse, bool carried)
    {
        GameStatics.Reset();
        using var folder = new TemporaryFolder();
        var prefs = folder.PathOf("prefs.json");
        File.WriteAllText(prefs, """{"level": 6, "Openlevels": 6, "UID": "00000000-0000-0000-0000-000000000001"}""");
        var host = TestHost.Create(GameScenes.Create(), seed: 1, prefs);
        host.Start(2);
        var input = ScriptedInput.Parse(script);
        var usedAgain = new HashSet<(SceneObject, int)>();
        while (host.Clock.Time < 130)
        {
            foreach (var template in Templates(name))
            {
                template.Reusable = reuse;
            }

            if (carried && CharacterMotionMinigame2.Instance is { IsAlive: true } climber)
            {
                Carry(host, climber.Transform);
            }

            input.ApplyDue(host, TestHost.Frame);
            host.RunFrame(TestHost.Frame);
            foreach (var o in host.Objects)
            {
                if (o.Name.StartsWith(name, StringComparison.Ordinal) && o.Life > 0)
                {
                    usedAgain.Add((o, o.Life));
                }
            }
        }

        return (StateDump.ToJson(host, [typeof(GameScenes).Assembly]), usedAgain.Count);
    }

    /// <summary>The climb's templates whose copies are named so.</summary>
    private static IEnumerable<SceneObject> Templates(string name)
    {
        var fireball = CharacterMotionMinigame2.Instance?.fireballPrefab;
        var placer = FragPosition.Instance;
        SceneObject?[] templates = name switch
        {
            "fireball" => [fireball, fireball?.GetComponent<BulletControlMinigame2>()!.explosianPrefab],
            "muha" => [placer?.muha],
            "koleso" => [placer?.koleso],
            "SpiderWeb" => [placer?.SpiderWeb],
            _ => [placer?.SpiderBotKomplekt1, placer?.SpiderBotKomplekt2, placer?.SpiderBotKomplekt3, placer?.SpiderBotKomplekt4],
        };
        return templates.OfType<SceneObject>();
    }

    /// <summary>One frame's climb, held still and out of the enemies' way beside the tower but where the marker is.</summary>
    private static void Carry(GameHost host, Transform climber)
    {
        climber.SceneObject.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints.FreezePosition;
        var marker = host.Find("marker")!.Transform.Position.Y;
        var p = climber.Position;
        climber.Position = new Vector3(MathF.Abs(p.Y - marker) < 1 ? -4.8f : -8f, p.Y + (CarrySpeed * TestHost.Frame), p.Z);
    }

    /// <summary>
    /// Space pressed for 0.05 s every 0.1 s, so the climber fires as often as it can, and every two seconds a tap
    /// on Left, a second later one on Right: it shoots both ways.
    /// </summary>
    private static string FireAndTurn()
    {
        var text = new StringBuilder();
        for (var i = 1; i < 1300; i++)
        {
            var at = i / 10.0;
            text.Append(CultureInfo.InvariantCulture, $"{at:F2} key down Space\n{at + 0.05:F2} key up Space\n");
            if (i % 20 == 10)
            {
                var key = i % 40 == 10 ? "Left" : "Right";
                text.Append(CultureInfo.InvariantCulture, $"{at + 0.02:F2} key down {key}\n{at + 0.08:F2} key up {key}\n");
            }
        }

        return text.ToString();
    }
}
