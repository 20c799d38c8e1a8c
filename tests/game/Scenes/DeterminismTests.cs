/*
 * Plays the climbing scene for 1200 frames with scripted key presses and reduces each frame to one
 * hash of its objects' names and positions. The test compares three such lists: two runs that
 * share a game seed must match, and a third with another seed must not. All three share one
 * script, so only the game seed can make them differ.
 */
using System.Text;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>The same seed and the same input give the same game, frame for frame.</summary>
public sealed class DeterminismTests : GameTest
{
    [Fact]
    public void Two_climbs_with_one_seed_and_one_script_match_in_every_frame_and_another_seed_differs()
    {
        var script = RandomPresses(seed: 11, seconds: 20);
        var first = Hashes(seed: 5, script);
        var second = Hashes(seed: 5, script);
        var other = Hashes(seed: 6, script);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    private static List<int> Hashes(int seed, string script)
    {
        // Clears the static state left by the run before, which would otherwise carry over into
        // this one.
        GameStatics.Reset();
        var host = TestHost.Create(GameScenes.Create(), seed);
        host.Start(2);
        var input = ScriptedInput.Parse(script);
        var hashes = new List<int>();
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            input.ApplyDue(host, TestHost.Frame);
            host.RunFrame(TestHost.Frame);
            // HashCode is seeded at random per process, so these values compare only within one
            // test run. Object order counts too.
            var hash = new HashCode();
            foreach (var o in host.Objects)
            {
                hash.Add(o.Name);
                hash.Add(o.Transform.Position);
            }

            hashes.Add(hash.ToHashCode());
        }

        return hashes;
    }

    private static string RandomPresses(int seed, int seconds)
    {
        var random = new Random(seed);
        var keys = new[] { "Left", "Right", "Up", "Space" };
        var text = new StringBuilder();
        for (var t = 0.2; t < seconds; t += 0.1 + (random.NextDouble() * 0.4))
        {
            var key = keys[random.Next(keys.Length)];
            text.AppendLine(FormattableString.Invariant($"{t:F3} key down {key}"));
            // The release comes 0.05 to 0.55 s after the press and the next press 0.1 to 0.5 s
            // after it, so keys can overlap.
            text.AppendLine(FormattableString.Invariant($"{t + 0.05 + (random.NextDouble() * 0.5):F3} key up {key}"));
        }

        return text.ToString();
    }
}
