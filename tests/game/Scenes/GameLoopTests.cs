/*
 * Runs the game's scenes on a headless host and checks what a player would notice: the scene
 * reached, the map's position, saved values, the pause overlay and movement. Each test creates its
 * own host, starts a scene and feeds it timed commands through Play, then lets more time run
 * before asserting, because scene changes and the map's glide take a while. Saved values live in a
 * temporary folder.
 */
using System.Globalization;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>The whole game on the headless host, driven by scripted input as a player would drive it.</summary>
public sealed class GameLoopTests : GameTest, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees the prefs another has
    /// written.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("towerclimb-loop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Boot_menu_climb_at_level_2_death_game_over_restart_and_back_to_the_menu()
    {
        var prefs = Path.Combine(_folder, "prefs.json");
        File.WriteAllText(prefs, """{"Openlevels": 2}""");
        var host = TestHost.Create(GameScenes.Create(), seed: 3, prefsPath: prefs);
        host.Start(0);
        host.Frames(1);
        // The boot scene, index 0, must hand over to the menu, index 1, within one frame.
        Assert.Equal(1, host.Scene!.BuildIndex);

        // Drag the map one slot to the left (level 2), let it glide, then tap it.
        Play(host, """
            0.5 pointer down 270 430
            0.55 pointer move 240 430
            0.6 pointer move 200 430
            0.65 pointer move 150 430
            0.9 pointer up 150 430
            1.6 pointer down 270 430
            1.65 pointer up 270 430
            """);
        // One slot is 3 units and level 1 sits at 0, so level 2 is at -3 and level 3 at -6.
        Assert.Equal(-3f, host.Find("ChooseLocation")!.Transform.Position.X);
        host.Seconds(1.5);
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.Equal(2, host.Prefs.GetInt("level"));
        var climber = host.Find("Climber")!.GetComponent<CharacterMotionMinigame2>()!;
        Assert.Equal(2, climber.level);
        // The 0.6 is half the climber's height, so its feet are on the top of row 0, compared to
        // one decimal.
        Assert.Equal(160f + TowerLayout.RowTop(0) + 0.6f, climber.Transform.Position.Y, 1);

        // Into the deadly zone: the run ends and the game-over screen shows the level reached.
        climber.Transform.Position = host.Find("deadSpase")!.Transform.Position;
        host.Seconds(1.5);
        Assert.Equal(3, host.Scene!.BuildIndex);
        Assert.Equal("Level  2", host.Find("reached")!.GetComponent<UiLabel>()!.Text);

        Play(host, "0.1 button down restart\n0.15 button up restart\n");
        host.Seconds(1.5);
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.NotNull(host.Find("Climber"));

        Play(host, "0.1 key down Escape\n0.15 key up Escape\n");
        host.Seconds(1.5);
        Assert.Equal(1, host.Scene!.BuildIndex);
        // Going back to the menu has to put the stored level back from 2 to 1.
        Assert.Equal(1, host.Prefs.GetInt("level"));
        // After five scene changes (0 to 1, 2, 3, 2 and 1) there must still be exactly one loader;
        // one added per load would fail here.
        Assert.Single(host.Objects, o => o.Name == "SceneLoader");
    }

    /// <summary>
    /// Each row gives the same six steps for another device, and Play puts a time before each
    /// string. The stick's 0.9 0.1 checks that a push slightly off the axis still counts as Right.
    /// </summary>
    [Theory]
    [InlineData("key down Left", "key up Left", "key down Right", "key up Right", "key down Enter", "key up Enter")]
    [InlineData("key down A", "key up A", "key down D", "key up D", "key down Enter", "key up Enter")]
    [InlineData("pad down DpadLeft", "pad up DpadLeft", "pad down DpadRight", "pad up DpadRight", "pad down A", "pad up A")]
    [InlineData("stick -1 0", "stick 0 0", "stick 0.9 0.1", "stick 0 0", "pad down A", "pad up A")]
    public void Right_and_Left_move_the_map_one_slot_toward_higher_and_lower_levels_and_Confirm_starts_the_level_in_view(
        string leftDown, string leftUp, string rightDown, string rightUp, string confirmDown, string confirmUp)
    {
        var prefs = Path.Combine(_folder, "prefs.json");
        File.WriteAllText(prefs, """{"Openlevels": 3}""");
        var host = TestHost.Create(GameScenes.Create(), seed: 3, prefsPath: prefs);
        host.Start(1);
        var map = host.Find("ChooseLocation")!.Transform;

        // Left at level 1 stays there; Right from level 1 goes to 2, then 3.
        Play(host, $"0.1 {leftDown}\n0.15 {leftUp}\n");
        // A second lets the glide finish, since the position is compared exactly.
        host.Seconds(1);
        Assert.Equal(0f, map.Position.X);
        Play(host, $"0.1 {rightDown}\n0.15 {rightUp}\n");
        host.Seconds(1);
        Assert.Equal(-3f, map.Position.X);
        Play(host, $"0.1 {rightDown}\n0.15 {rightUp}\n");
        host.Seconds(1);
        Assert.Equal(-6f, map.Position.X);

        Play(host, $"0.1 {leftDown}\n0.15 {leftUp}\n");
        host.Seconds(1);
        Assert.Equal(-3f, map.Position.X);

        Play(host, $"0.1 {confirmDown}\n0.15 {confirmUp}\n");
        host.Seconds(1.5);
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.Equal(2, host.Prefs.GetInt("level"));
    }

    [Fact]
    public void P_pauses_the_climb_with_an_overlay_and_resumes_it_and_losing_focus_pauses_until_P()
    {
        var host = TestHost.Create(GameScenes.Create(), seed: 3, prefsPath: Path.Combine(_folder, "prefs.json"));
        host.Start(2);
        host.Seconds(1);
        var climber = host.Find("Climber")!;
        // Taken from the object list while the game still runs, and kept for checks in both
        // states; Single also fails if there is a second overlay.
        var overlay = host.Objects.Single(o => o.Name == "paused");
        var where = climber.Transform.Position;

        Play(host, "0.1 key down P\n0.15 key up P\n");
        host.Seconds(1);
        Assert.True(overlay.ActiveSelf);
        Assert.False(climber.ActiveSelf);
        Assert.True(host.Find("deadSpase")!.GetComponent<DeadSpaseControl>()!.pause);

        Play(host, "0.1 key down P\n0.15 key up P\n");
        Assert.False(overlay.ActiveSelf);
        Assert.True(climber.ActiveSelf);
        // Only X is compared, as the climber may move vertically in the frames after it resumes.
        Assert.Equal(where.X, climber.Transform.Position.X, 3);

        host.Input.SetFocus(false);
        host.Frames(2);
        host.Input.SetFocus(true);
        // Focus is back for these 30 frames, yet the pause has to hold until P is pressed.
        host.Frames(30);
        Assert.True(overlay.ActiveSelf);
        Assert.False(climber.ActiveSelf);
    }

    /// <summary>
    /// Only the pause control differs between the rows: the pad's Start, or the keyboard's P in the
    /// middle of pad play.
    /// </summary>
    [Theory]
    [InlineData("pad down Start", "pad up Start")]
    [InlineData("key down P", "key up P")]
    public void The_gamepad_plays_the_climb_through_the_same_operations_as_the_keys(string pauseDown, string pauseUp)
    {
        var host = TestHost.Create(GameScenes.Create(), seed: 3, prefsPath: Path.Combine(_folder, "prefs.json"));
        host.Start(2);
        host.Seconds(1);
        var climber = host.Find("Climber")!;
        var startX = climber.Transform.Position.X;

        Play(host, "0.1 pad down DpadLeft\n0.6 pad up DpadLeft\n");
        Assert.True(climber.Transform.Position.X < startX - 0.5f);
        Play(host, "0.1 pad down A\n0.15 pad up A\n");
        // Play returns about 0.1 s after the press, while the climber is still rising.
        Assert.True(climber.GetComponent<Rigidbody2D>()!.Velocity.Y > 1f);
        // Set directly instead of through Play, which would run on for at least 0.05 s more, so
        // the bullet is looked for after exactly one frame.
        host.Input.SetPadButton(PadButton.X, true);
        host.Frames(1);
        Assert.Contains(host.Objects, o => o.GetComponent<BulletControlMinigame2>() is not null);
        host.Input.SetPadButton(PadButton.X, false);

        Play(host, $"0.1 {pauseDown}\n0.15 {pauseUp}\n");
        Assert.True(host.Objects.Single(o => o.Name == "paused").ActiveSelf);
        Assert.False(climber.ActiveSelf);
    }

    [Fact]
    public void The_platformer_pauses_when_the_window_loses_focus_and_stays_paused_until_P()
    {
        var host = TestHost.Create(GameScenes.Create(), seed: 3, prefsPath: Path.Combine(_folder, "prefs.json"));
        host.Start("platformer");
        host.Seconds(1);
        var hero = host.Objects.Single(o => o.GetComponent<CharacterControllerMotionMinigame1>() is not null);
        // Right is not released, so the hero is walking when focus goes.
        Play(host, "0.1 key down Right\n");

        host.Input.SetFocus(false);
        host.Frames(1);
        // Read after the frame that notices the loss; from here on both values must stay exactly
        // the same, even with focus back.
        var (x, time) = (hero.Transform.Position.X, host.Clock.Time);
        host.Input.SetFocus(true);
        host.Seconds(1);
        Assert.Equal(x, hero.Transform.Position.X);
        Assert.Equal(time, host.Clock.Time);

        // Right goes down 0.1 s before P, while the game is still paused, and must move the hero
        // once play resumes.
        Play(host, "0.1 key down Right\n0.2 key down P\n0.25 key up P\n");
        host.Seconds(0.5);
        Assert.True(hero.Transform.Position.X > x + 0.3f);
    }

    /// <summary>Plays a script whose times count from now, until its last command has been applied.</summary>
    private static void Play(GameHost host, string script)
    {
        // RunTime is used because Clock.Time stands still in a pause, and the loop below would
        // then never reach its end.
        var start = host.Clock.RunTime;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var shifted = string.Join('\n', lines.Select(l =>
        {
            // Splits the time from the command at the first space: with a start of 2.5, "0.1 key
            // down P" becomes "2.6 key down P". A line without a space would throw.
            var space = l.IndexOf(' ', StringComparison.Ordinal);
            var at = double.Parse(l[..space], CultureInfo.InvariantCulture) + start;
            return at.ToString("R", CultureInfo.InvariantCulture) + l[space..];
        }));
        var input = ScriptedInput.Parse(shifted);
        // The script needs at least one command, and its last one sets when playing stops.
        var end = input.Commands[^1].At;
        // The extra 0.05 s gives the game a few frames to respond to the last command before the
        // caller asserts.
        while (host.Clock.RunTime < end + 0.05)
        {
            // Input goes in before the frame runs, so that frame already sees it.
            input.ApplyDue(host, TestHost.Frame);
            host.RunFrame(TestHost.Frame);
        }
    }
}
