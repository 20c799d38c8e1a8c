using System.Globalization;
using System.Text;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>
/// Spent fireballs, explosions and dead flies are used again instead of cloned anew. A used-again one must behave as a
/// new one in everything, so a seeded game ends in the same state whether those templates are reusable or not.
/// </summary>
public sealed class FireballReuseTests : GameTest
{
    [Theory]
    [InlineData("fireball", 100)]
    [InlineData("muha", 10)]
    public void A_seeded_climb_firing_both_ways_ends_in_the_same_state_with_spent_copies_used_again_as_with_new_clones(string name, int fewestUsedAgain)
    {
        var script = FireAndTurn();

        var reused = Play(script, name, reuse: true);
        var cloned = Play(script, name, reuse: false);

        Assert.True(reused.UsedAgain >= fewestUsedAgain, $"only {reused.UsedAgain} of {name} were used again");
        Assert.Equal(0, cloned.UsedAgain);
        Assert.Equal(cloned.Dump, reused.Dump);
    }

    /// <summary>
    /// The whole game at level 6 for 130 s, long enough for the zone to catch the climber, the game-over screen
    /// to restart the climb and a new climb's templates to be used; with the templates of that name reusable or not
    /// (the fireball's with its explosion).
    /// </summary>
    private static (string Dump, int UsedAgain) Play(string script, string name, bool reuse)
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
            if (name == "fireball" && CharacterMotionMinigame2.Instance?.fireballPrefab is { } fireball)
            {
                fireball.Reusable = reuse;
                fireball.GetComponent<BulletControlMinigame2>()!.explosianPrefab!.Reusable = reuse;
            }

            if (name == "muha" && FragPosition.Instance?.muha is { } fly)
            {
                fly.Reusable = reuse;
            }

            input.ApplyDue(host, TestHost.Frame);
            host.RunFrame(TestHost.Frame);
            foreach (var o in host.Objects)
            {
                if (o.Name == name && o.Life > 0)
                {
                    usedAgain.Add((o, o.Life));
                }
            }
        }

        return (StateDump.ToJson(host, [typeof(GameScenes).Assembly]), usedAgain.Count);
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
