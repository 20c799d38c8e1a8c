/*
 * Checks the text scripts that feed timed key, pointer, button and quit commands into a running
 * host. Parse turns the lines into commands ordered by time, and Run then offers the due ones to
 * the host before each frame of 1/60 s. Results are read from the host's input, from button events
 * or from a KeyProbe in the scene that notes key changes with the game time. Bad lines must fail
 * at parsing, with the source name and line number in the message.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine.Hosting;

public sealed class ScriptedInputTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_key_goes_down_in_the_first_frame_whose_game_time_reaches_its_command()
    {
        var (host, probe) = Start();
        var script = ScriptedInput.Parse("0.05 key down Space\n0.1 key up space\n");

        // Twelve frames make 0.2 s, well past both commands, which fall due around the third and
        // the sixth frame.
        Run(host, script, 12);

        Assert.Equal([(Key.Space, true), (Key.Space, false)], probe.Events.Select(static e => (e.Key, e.Down)));
        AssertFirstFrameReaching(0.05, probe.Events[0].Time);
        AssertFirstFrameReaching(0.1, probe.Events[1].Time);
    }

    [Fact]
    public void Commands_apply_by_time_and_lines_of_one_time_in_file_order()
    {
        var (host, probe) = Start();
        var script = ScriptedInput.Parse("""
            # released first in the file, but later in time
            0.2 key up A
            0.1 key down A

            0.3 key down B
            0.3 key up B
            """);

        Assert.Equal([3, 2, 5, 6], script.Commands.Select(static c => c.Line));
        Run(host, script, 24);

        Assert.Equal([(Key.A, true), (Key.A, false), (Key.B, true), (Key.B, false)], probe.Events.Select(static e => (e.Key, e.Down)));

        // Down and up within one frame still count as a press, and the key ends released.
        Assert.Equal(probe.Events[2].Time, probe.Events[3].Time);
        Assert.False(host.Input.IsHeld(Key.B));
    }

    [Fact]
    public void The_pointer_presses_moves_while_held_and_releases_in_reference_pixels()
    {
        var (host, _) = Start();
        var script = ScriptedInput.Parse("0 pointer down 100 200\n0.05 pointer move 150.5 250\n0.1 pointer up 160 260\n");

        // A command at time 0 applies in the first frame, the only one in which PointerWentDown is
        // checked.
        Run(host, script, 1);
        Assert.True(host.Input.PointerWentDown);
        Assert.Equal(new Vector2(100, 200), host.Input.PointerPosition);

        // Four frames have now run, about 0.067 s, so the move at 0.05 is in and the release at
        // 0.1 is not. Three more reach about 0.117 s.
        Run(host, script, 3);
        Assert.True(host.Input.PointerHeld);
        Assert.Equal(new Vector2(150.5f, 250), host.Input.PointerPosition);

        Run(host, script, 3);
        Assert.False(host.Input.PointerHeld);
        Assert.Equal(new Vector2(160, 260), host.Input.PointerPosition);
    }

    [Fact]
    public void Buttons_are_pressed_and_released_by_object_name_as_a_finger_would()
    {
        var pressed = new List<string>();
        var host = TowerClimb.Tests.Support.TestHost.Run(s =>
        {
            var canvas = s.Add("HUD");
            canvas.Add(new UiCanvas());
            var button = new SceneObject("Play Button", canvas).Add(new UiButton());
            button.Pressed += () => pressed.Add("press");
            button.Clicked += () => pressed.Add("click");
        });
        // The object name contains a space, so it has to be the whole rest of the line. No object
        // is called Nobody, and that command must add nothing to the list.
        var script = ScriptedInput.Parse("0.02 button down Play Button\n0.04 button up Play Button\n0.05 button down Nobody\n");

        Run(host, script, 4);

        Assert.Equal(["press", "click"], pressed);
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_at_its_time()
    {
        var (host, _) = Start();
        var script = ScriptedInput.Parse("0.5 QUIT");

        // After 29 frames the time is about 0.483 s; the thirtieth reaches 0.5 and must bring the
        // request. The upper-case word shows that case does not matter.
        Run(host, script, 29);
        Assert.False(host.QuitRequested);
        Run(host, script, 1);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void A_script_file_loads_with_its_path_in_errors()
    {
        var path = Path.Combine(Path.GetTempPath(), $"towerclimb-input-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "0 key down F11\r\n0.1 key down Fly\r\n");
        try
        {
            var error = Assert.Throws<FormatException>(() => ScriptedInput.Load(path));
            Assert.StartsWith($"{path}, line 2:", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Some rows pass the usual .NET parsers and need a check of their own: a float may be NaN or
    /// negative, and Enum parsing takes a number such as 5 or a list such as Left,Right.
    /// </summary>
    [Theory]
    [InlineData("soon key down A", "is not a time")]
    [InlineData("-1 quit", "is not a time")]
    [InlineData("NaN quit", "is not a time")]
    [InlineData("0.5", "command is missing")]
    [InlineData("0.5 jump", "unknown command 'jump'")]
    [InlineData("0.5 quit now", "'quit' takes")]
    [InlineData("0.5 key press A", "'key' takes")]
    [InlineData("0.5 key down", "'key' takes")]
    [InlineData("0.5 key down Jump", "'Jump' is not a key name")]
    [InlineData("0.5 key down 5", "'5' is not a key name")]
    [InlineData("0.5 key down None", "'None' is not a key name")]
    [InlineData("0.5 key down Left,Right", "is not a key name")]
    [InlineData("0.5 pointer down 10", "'pointer' takes")]
    [InlineData("0.5 pointer tap 10 20", "'pointer' takes")]
    [InlineData("0.5 pointer move 10 north", "'north' is not a number")]
    [InlineData("0.5 button down", "'button' takes")]
    public void A_bad_line_is_reported_with_its_number_and_what_is_wrong(string line, string problem)
    {
        // The header and the blank line put the bad line third, which shows that skipped lines are
        // counted too.
        var error = Assert.Throws<FormatException>(() => ScriptedInput.Parse($"# header\n\n{line}\n0.9 quit\n", "moves.txt"));

        Assert.StartsWith("moves.txt, line 3: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    private static (GameHost Host, KeyProbe Probe) Start()
    {
        var probe = new KeyProbe();
        var host = new GameHost(new GameHostOptions
        {
            Scenes = new SceneRegistry().Add(0, "probe", s => s.Add("Probe").Add(probe)),
            Seed = 1,
            RethrowErrors = true,
        });
        host.Start(0);
        return (host, probe);
    }

    private static void Run(GameHost host, ScriptedInput script, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The script goes first and gets the same frame time as the frame that follows.
            // Applied after RunFrame, a command would be seen one frame late.
            script.ApplyDue(host, Frame);
            host.RunFrame(Frame);
        }
    }

    /// <summary>
    /// The frame must have reached the due time, with a small allowance for rounding, and the frame
    /// before it must not have. For 0.05 a frame ending at 0.083 fails, since the one ending at
    /// 0.067 had already passed it.
    /// </summary>
    private static void AssertFirstFrameReaching(double due, double frameTime) =>
        Assert.True(frameTime >= due - 1e-6 && frameTime - Frame < due, $"due at {due}, applied in the frame ending at {frameTime}");

    /// <summary>Notes each key that went down or up, with the game time of its frame.</summary>
    private sealed class KeyProbe : Behaviour
    {
        public List<(double Time, Key Key, bool Down)> Events { get; } = [];

        protected internal override void OnFrame()
        {
            // Down is checked before up, so a tap within one frame is noted as press, then
            // release. Different keys changing in the same frame are noted in enum order, not in
            // script order.
            foreach (var key in Enum.GetValues<Key>())
            {
                if (Host.Input.WentDown(key))
                {
                    Events.Add((Clock.Time, key, true));
                }

                if (Host.Input.WentUp(key))
                {
                    Events.Add((Clock.Time, key, false));
                }
            }
        }
    }
}
