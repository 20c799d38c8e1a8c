using System.Globalization;
using System.Text;
using TowerClimb.Tests.Desktop;

namespace TowerClimb.Tests.Game.Climb;

/// <summary>
/// Spent fireballs and explosions are used again instead of cloned anew. A used-again one must behave as a new
/// one in everything: the dumps here were written by the game when every shot was a fresh clone.
/// </summary>
public sealed class FireballReuseTests
{
    [Theory]
    [InlineData("47.3")]
    [InlineData("130")] // the zone has caught the climber, the game-over screen has restarted the climb
    public void A_seeded_climb_firing_all_along_ends_in_the_state_it_ended_in_when_each_shot_was_a_new_clone(string seconds)
    {
        using var folder = new RunFolder();
        var prefs = folder.Write("prefs.json", """{"level": 6, "Openlevels": 6, "UID": "00000000-0000-0000-0000-000000000001"}""");
        var input = folder.Write("input.txt", FireAndTurn());
        var dump = folder.File("dump.json");

        var run = GameProcess.Run(folder, ["--headless", "--scene", "climb", "--seed", "1", "--prefs", prefs, "--input", input, "--seconds", seconds, "--dump", dump]);

        Assert.Equal(0, run.ExitCode);
        var expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "game", "Climb", "Dumps", $"firing-at-level-6-for-{seconds}s.json"));
        Assert.Equal(expected, File.ReadAllText(dump));
    }

    /// <summary>
    /// Space pressed for 0.05 s every 0.1 s for five minutes, so the climber fires as often as it can, and every
    /// two seconds a tap on Left, a second later one on Right: it shoots both ways.
    /// </summary>
    private static string FireAndTurn()
    {
        var presses = new List<(double At, string Key)>();
        for (var i = 1; i < 3000; i++)
        {
            presses.Add((i / 10.0, "Space"));
        }

        for (var k = 0; k < 150; k++)
        {
            presses.Add((1.0 + (2 * k) + 0.02, "Left"));
            presses.Add((1.0 + (2 * k) + 0.02 + 1.0, "Right"));
        }

        var lines = new List<(double At, string Line)>();
        foreach (var (at, key) in presses)
        {
            var up = at + (key == "Space" ? 0.05 : 0.06);
            lines.Add((at, string.Create(CultureInfo.InvariantCulture, $"{at:0.0#} key down {key}")));
            lines.Add((up, string.Create(CultureInfo.InvariantCulture, $"{up:0.0#} key up {key}")));
        }

        var text = new StringBuilder();
        foreach (var (_, line) in lines.OrderBy(l => l.At))
        {
            text.Append(line).Append('\n');
        }

        return text.ToString();
    }
}
