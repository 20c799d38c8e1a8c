/*
 * Plays a short scripted climb in a real window with sound switched on but no sound device within
 * reach, and checks that the game carries on to its end. The test writes the preferences, the key
 * script and an empty ALSA configuration into a RunFolder and hides the sound servers through the
 * environment. It then judges the run by its error lines and the JSON dump.
 */
using System.Text.Json;
using TowerClimb.Tests.Desktop;

namespace TowerClimb.Tests.Resilience;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, and the collection
/// supplies the display.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NoAudioDeviceTests(XvfbDisplay display)
{
    [Fact]
    public void With_every_sound_device_hidden_a_windowed_climb_with_sound_on_plays_silently_to_its_end_says_so_once_and_exits_0()
    {
        using var folder = new RunFolder();
        var dump = folder.File("dump.json");
        var prefs = folder.Write("prefs.json", """{"Sound": 1}""");
        var input = folder.Write("input.txt", "0.5 key down Up\n0.6 key up Up\n1 key down Space\n1.1 key up Space\n");
        var noSound = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Name,

            // ALSA with an empty configuration knows no device, and no sound server can be reached.
            ["ALSA_CONFIG_PATH"] = folder.Write("alsa.conf", ""),
            ["PULSE_SERVER"] = "unix:" + folder.File("no-pulse-server"),
            ["JACK_NO_START_SERVER"] = "1",
        };

        var run = GameProcess.Run(folder, ["--scene", "climb", "--seed", "1", "--frames", "120", "--prefs", prefs, "--input", input, "--dump", dump], noSound);

        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}: {run.StdErr}");
        // One line of the game's own says so; the sound library's search for a card stays off the terminal.
        Assert.Equal("towerclimb: no sound device found; playing without sound", Assert.Single(run.ErrorLines, l => l.StartsWith("towerclimb:", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // Equal to the --frames argument, so the run was not cut short.
        Assert.Equal(120, json.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal(2, json.RootElement.GetProperty("scene").GetInt32());
        // The setting is still on at the end: the missing device silences the run without changing
        // the player's choice.
        Assert.True(json.RootElement.GetProperty("statics").GetProperty("GameManager1").GetProperty("Sound").GetBoolean());
    }
}
