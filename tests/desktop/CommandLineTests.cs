/*
 * Checks how command-line words turn into LaunchOptions, and how a scene's text turns into a
 * StartScene and then into a registered scene. Everything runs in memory through
 * CommandLine.Parse, StartScene.Parse and Resolve, with no window or child process. Whole results
 * are compared by value where possible, so one assertion covers all the options. Refusals are
 * expected as UsageException, with only the telling part of the message matched.
 */
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void No_options_open_the_boot_scene_in_a_window_at_sixty_frames_a_second()
    {
        var options = CommandLine.Parse([]);

        // Comparing with a default-constructed LaunchOptions ties the parser to that type's own
        // defaults. The assertions below pin three of them as literal values, since a changed
        // default would pass this one.
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal(StartScene.Boot, options.Scene);
        Assert.False(options.Headless);
        Assert.Equal(60, options.Fps);
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        // The word after --seed starts with a dash and must still be read as its value, -7, not as
        // another option.
        var options = CommandLine.Parse([
            "--scene", "climb", "--headless", "--frames", "120", "--seconds", "2.5", "--seed", "-7", "--prefs", "p.json",
            "--input", "in.txt", "--dump", "out.json", "--fps", "30",
        ]);

        Assert.Equal(
            new LaunchOptions
            {
                Scene = new StartScene(2, null),
                Headless = true,
                Frames = 120,
                Seconds = 2.5,
                Seed = -7,
                PrefsPath = "p.json",
                InputPath = "in.txt",
                DumpPath = "out.json",
                Fps = 30,
            },
            options);
    }

    /// <summary>
    /// The clash check has to see the option's name without its value: "--seed=3" is reported as
    /// "--seed".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay", "r.replay", "--seed=3" }, "--seed cannot be used with --replay")]
    [InlineData(new[] { "--replay=r.replay", "--scene=menu" }, "--scene cannot be used with --replay")]
    [InlineData(new[] { "--replay=r.replay", "--verify=r.replay" }, "give one of --replay and --verify, once")]
    public void Options_written_with_their_values_attached_clash_with_a_replay_as_the_separate_form_does(string[] args, string said)
    {
        Assert.StartsWith(said, Assert.Throws<UsageException>(() => CommandLine.Parse(args)).Message);
    }

    /// <summary>
    /// Fullscreen has three states: it stays null when neither window option is given, as in the
    /// --mute row. Mute is a plain yes or no.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, true, false)]
    [InlineData(new[] { "--windowed" }, false, false)]
    [InlineData(new[] { "--mute" }, null, true)]
    [InlineData(new[] { "--mute", "--windowed" }, false, true)]
    public void The_window_and_sound_of_one_run_come_from_their_options(string[] args, bool? fullscreen, bool mute)
    {
        var options = CommandLine.Parse(args);

        Assert.Equal((fullscreen, mute), (options.Fullscreen, options.Mute));
    }

    [Theory]
    [InlineData(new[] { "--headless" }, true)]
    [InlineData(new[] { "--input", "in.txt" }, true)]
    [InlineData(new[] { "--scene", "climb" }, false)]
    public void Headless_and_scripted_runs_are_tools_runs(string[] args, bool tool) =>
        Assert.Equal(tool, CommandLine.Parse(args).ToolRun);

    [Fact]
    public void Values_given_after_an_equals_sign_are_the_same_as_after_a_space()
    {
        // Only the first equals sign splits the word, so "--prefs=a=b.json" gives the value
        // "a=b.json".
        Assert.Equal(
            CommandLine.Parse(["--seed", "3", "--prefs", "a=b.json", "--record", "r.replay", "--seconds", "2"]),
            CommandLine.Parse(["--seed=3", "--prefs=a=b.json", "--record=r.replay", "--seconds=2"]));
    }

    /// <summary>
    /// The platformer has no build index, so it carries -1 and is told apart by its name. Digits
    /// are taken as an index without asking whether such a scene exists.
    /// </summary>
    [Theory]
    [InlineData("boot", 0, null)]
    [InlineData("menu", 1, null)]
    [InlineData("climb", 2, null)]
    [InlineData("gameover", 3, null)]
    [InlineData("platformer", -1, "platformer")]
    [InlineData("7", 7, null)]
    public void Scene_names_stand_for_build_indexes_and_the_platformer_for_itself(string text, int index, string? name) =>
        Assert.Equal(new StartScene(index, name), StartScene.Parse(text));

    [Fact]
    public void A_scene_resolves_against_the_scenes_the_build_has()
    {
        var scenes = new SceneRegistry().Add(0, "boot", _ => { }).Add(-1, "platformer", _ => { });

        Assert.Equal("boot", StartScene.Boot.Resolve(scenes).Name);
        Assert.Equal("platformer", StartScene.Parse("platformer").Resolve(scenes).Name);
        // "menu" parses well, to index 1, but this registry holds only 0 and -1, so the refusal
        // comes from Resolve.
        var missing = Assert.Throws<UsageException>(() => StartScene.Parse("menu").Resolve(scenes));
        Assert.Contains("build index 1", missing.Message);
    }

    [Fact]
    public void Every_scene_of_the_game_is_named_by_the_command_line_as_the_registry_names_it()
    {
        var scenes = GameScenes.Create();

        // Same asks for the registered object itself, so a scene added to the game fails here
        // until StartScene.Parse knows its name. The usage text must also list the names in
        // registry order.
        Assert.All(scenes.Scenes, s => Assert.Same(s, StartScene.Parse(s.Name).Resolve(scenes)));
        Assert.Contains(string.Join(", ", scenes.Scenes.Select(s => s.Name)), CommandLine.Usage);
        var unknown = Assert.Throws<UsageException>(() => StartScene.Parse("nowhere"));
        Assert.Contains(StartScene.Choices, unknown.Message);
    }
}
