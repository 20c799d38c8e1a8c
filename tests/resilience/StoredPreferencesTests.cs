/*
 * Writes a chosen content to prefs.json, starts a test host on that file and checks what the
 * player would then meet. The content has to be on disk before Game() builds the host on its path.
 * Tests enter at scene 0 to boot, 1 for the map, 2 for the climb or 3 for the game over screen,
 * then move the game on with Seconds or Frames so that the scene can act on the stored values. Map
 * and Climber fetch the component to look at, and a second PreferencesStore or a JSON parse of the
 * file shows what reached the disk.
 */
using System.Text;
using System.Text.Json;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Resilience;

/// <summary>The whole game started from a preferences file that play could not have written: damaged, or holding impossible values.</summary>
public sealed class StoredPreferencesTests : GameTest, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so no row sees the preferences another one
    /// left.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Set in the constructor because a field initializer cannot refer to _folder, another instance
    /// field.
    /// </summary>
    private readonly string _path;

    public StoredPreferencesTests() => _path = _folder.PathOf("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Rows hold bytes, not strings, so that content which is no valid text can be written too.
    /// Some levels here are refused only by way of the menu: 7 is a good int, but the map's locks
    /// end at level 6, and 1000000000 is accepted when a climb starts straight from the stored
    /// level.
    /// </summary>
    public static TheoryData<string, byte[]> UnplayableFiles => new()
    {
        { "empty file", [] },
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"Openlevels\": 3, \"level\": 4, \"UID\": \"ab") },
        { "binary garbage", [0x7B, 0xFF, 0x00, 0x13, 0x37, 0x80, 0xC0] },
        { "a boolean level", Encoding.UTF8.GetBytes("{\"level\": true}") },
        { "a fractional level", Encoding.UTF8.GetBytes("{\"level\": 4.5}") },
        { "a level beyond int", Encoding.UTF8.GetBytes("{\"level\": 10000000000000}") },
        { "a negative level", Encoding.UTF8.GetBytes("{\"level\": -5}") },
        { "level 0", Encoding.UTF8.GetBytes("{\"level\": 0}") },
        { "level 10^9", Encoding.UTF8.GetBytes("{\"level\": 1000000000}") },
        { "the largest int", Encoding.UTF8.GetBytes("{\"level\": 2147483647}") },
        { "a level in words", Encoding.UTF8.GetBytes("{\"level\": \"three\"}") },
        { "a level the map does not offer", Encoding.UTF8.GetBytes("{\"level\": 7}") },
        { "a negative count of open levels", Encoding.UTF8.GetBytes("{\"Openlevels\": -5, \"level\": 1000000000}") },
        { "open levels in words", Encoding.UTF8.GetBytes("{\"Openlevels\": \"six\"}") },
    };

    [Theory]
    [MemberData(nameof(UnplayableFiles))]
    public void The_game_boots_with_a_warning_and_the_menu_s_start_button_climbs_from_level_1_and_plays_on(string kind, byte[] content)
    {
        File.WriteAllBytes(_path, content);
        var host = Game();

        // Booting at scene 0 and waiting a second must lead to the menu, scene 1, whatever the
        // file held.
        host.Start(0);
        host.Seconds(1);
        Assert.Equal(1, host.Scene!.BuildIndex);
        Assert.NotEmpty(Warnings(host));
        // The locks stand for levels 2 and up, so all of them active means that only level 1 is
        // open. The row's label serves as the failure message.
        Assert.All(Map(host).Lock, l => Assert.True(l.ActiveSelf, kind));

        var climber = StartFromMenu(host);
        Assert.Equal(1, climber.level);
        Assert.Equal("Level  1", climber.tabloLevel!.Text);
        // The start must also have replaced the bad level in the store, not just in the climber.
        Assert.Equal(1, host.Prefs.GetInt("level"));

        // Five more seconds in the same scene, alive, show that the bad value does no late damage
        // after the climb is set up.
        host.Seconds(5);
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.True(climber.IsAlive, kind);
    }

    [Theory]
    [InlineData("-5")]
    [InlineData("1000000000")]
    [InlineData("\"three\"")]
    public void An_impossible_level_is_corrected_in_the_file_and_the_player_s_other_settings_are_kept(string level)
    {
        // The level is pasted in as raw JSON, so a row can supply a number or, with its own
        // quotes, a text.
        File.WriteAllText(_path, "{\"level\": " + level + ", \"Sound\": 0, \"UID\": \"player one\"}");
        var host = Game();
        host.Start(0);
        host.Seconds(1);

        StartFromMenu(host);

        // Read from the disk rather than from host.Prefs: starting the climb has to save the
        // correction without a call to Save here.
        using var saved = JsonDocument.Parse(File.ReadAllText(_path));
        Assert.Equal(1, saved.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(0, saved.RootElement.GetProperty("Sound").GetInt32());
        Assert.Equal("player one", saved.RootElement.GetProperty("UID").GetString());
        Assert.False(GameManager1.Sound);
        // The JSON is well formed and only one value in it is bad, so the file must not be set
        // aside as a whole.
        Assert.False(File.Exists(_path + ".corrupt"));
    }

    /// <summary>
    /// Each row gives the raw stored value, the level the climb must start at and whether a warning
    /// is due. Anything below 1 or not a number becomes 1 with a warning; 1 or more is kept
    /// unchanged, without an upper bound.
    /// </summary>
    [Theory]
    [InlineData("-5", 1, true)]
    [InlineData("0", 1, true)]
    [InlineData("\"three\"", 1, true)]
    [InlineData("9", 9, false)]
    [InlineData("101", 101, false)]
    [InlineData("10000", 10000, false)]
    [InlineData("1000000000", 1000000000, false)]
    [InlineData("2147483647", 2147483647, false)]
    public void A_climb_started_straight_from_the_stored_level_starts_at_any_level_of_1_or_more(string stored, int level, bool warned)
    {
        File.WriteAllText(_path, "{\"level\": " + stored + "}");
        var host = Game();
        host.Start(2);
        var climber = Climber(host);
        // Taken before the first frame, because that frame lifts the climber to its level's
        // height.
        var sceneY = climber.Transform.Position.Y;

        host.Frames(1);

        Assert.Equal(level, climber.level);
        Assert.Equal("Level  " + level, climber.tabloLevel!.Text);
        // Each level adds 80 units: level 9 starts 720 above the scene's own position. The
        // tolerance grows with height because a float's precision is relative: 0.01 at level 9,
        // 0.8 at level 10000. Writing 80.0 keeps the product in double, where 80 times 1000000000
        // would overflow an int.
        Assert.Equal(sceneY + (80.0 * level), climber.Transform.Position.Y, Math.Max(0.01, 1e-6 * 80.0 * level));
        Assert.Equal(warned, Warnings(host).Count > 0);
        // A second store on the same path sees only what was saved. It is asked again two seconds
        // later to show that playing on does not change the level.
        Assert.Equal(level, new PreferencesStore(_path, new ListLog()).GetInt("level"));
        host.Seconds(2);
        Assert.Equal(level, new PreferencesStore(_path, new ListLog()).GetInt("level"));
    }

    [Theory]
    [InlineData(101)]
    [InlineData(1000)]
    [InlineData(10000)]
    public void High_up_the_climber_walks_and_jumps_as_it_does_at_level_1(int level)
    {
        // Level 1 is the yardstick. Both runs write the same preferences file, so they have to
        // follow one another.
        var low = WalkAndJump(1);
        var high = WalkAndJump(level);

        // Within 5 mm: floats 800 000 units up still hold the walk and the jump (at level 100 000 the jump is lost).
        Assert.Equal(low.Walked, high.Walked, 0.005);
        Assert.Equal(low.Jumped, high.Jumped, 0.005);
    }

    /// <summary>
    /// A count beyond the last lock is no error: 1000000000 stays as stored and simply opens
    /// everything.
    /// </summary>
    [Theory]
    [InlineData("-5", 1, true)]
    [InlineData("0", 1, true)]
    [InlineData("\"six\"", 1, true)]
    [InlineData("3", 3, false)]
    [InlineData("1000000000", 1000000000, false)]
    public void The_map_opens_levels_up_to_a_stored_count_of_1_or_more_and_only_level_1_otherwise(string stored, int open, bool warned)
    {
        File.WriteAllText(_path, "{\"Openlevels\": " + stored + "}");
        var host = Game();

        host.Start(1);
        host.Frames(1);

        var map = Map(host);
        Assert.Equal(open, map.Openlevels);
        // Range(2, 5) yields levels 2 to 6, in the order of the locks. With 3 open the expected
        // states are false, false, true, true, true.
        Assert.Equal(Enumerable.Range(2, 5).Select(l => l > open), map.Lock.Select(l => l.ActiveSelf));
        Assert.Equal(warned, Warnings(host).Count > 0);
    }

    [Theory]
    [InlineData("-5", "Level  1")]
    [InlineData("\"three\"", "Level  1")]
    [InlineData("12", "Level  12")]
    public void The_game_over_screen_shows_level_1_for_an_impossible_stored_level(string stored, string shown)
    {
        File.WriteAllText(_path, "{\"level\": " + stored + "}");
        var host = Game();

        host.Start(3);
        host.Frames(1);

        // A stored 12 is shown as it is, although the map has no such level.
        Assert.Equal(shown, host.Find("reached")!.GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// Digits without quotes are a JSON number, so 12345 does not pass as an identifier.
    /// </summary>
    [Theory]
    [InlineData("12345")]
    [InlineData("\"\"")]
    public void A_client_identifier_that_is_not_a_text_is_replaced_by_a_new_one_with_a_warning(string stored)
    {
        File.WriteAllText(_path, "{\"UID\": " + stored + ", \"Sound\": 0}");
        var host = Game();

        host.Start(1);
        host.Frames(1);
        // Saved explicitly, so that the second store below finds the new identifier on disk.
        host.Prefs.Save();

        var saved = new PreferencesStore(_path, new ListLog());
        // Lower-case hex in groups of 8-4-4-4-12, the usual text form of a GUID.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", saved.GetString("UID"));
        Assert.Equal(0, saved.GetInt("Sound"));
        Assert.Contains(Warnings(host), w => w.Contains("UID", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fixed seed makes the game's random choices the same in each run.
    /// </summary>
    private GameHost Game() => TestHost.Create(GameScenes.Create(), seed: 4, prefsPath: _path);

    /// <summary>
    /// Relies on the test host logging to a ListLog; with another log the cast throws.
    /// </summary>
    private static List<string> Warnings(GameHost host) => ((ListLog)host.Log).Warnings;

    /// <summary>
    /// Works only while the map's scene is loaded: Find is taken at its word, so a wrong scene ends
    /// in a null reference.
    /// </summary>
    private static ChooseLocation Map(GameHost host) => host.Find("ChooseLocation")!.GetComponent<ChooseLocation>()!;

    private static CharacterMotionMinigame2 Climber(GameHost host) => host.Find("Climber")!.GetComponent<CharacterMotionMinigame2>()!;

    /// <summary>Presses and lets go of the menu's start button (the map rests on level 1) and waits for the climb to be set up.</summary>
    private static CharacterMotionMinigame2 StartFromMenu(GameHost host)
    {
        // The press has to find the button. Without the release it would stay held during the
        // climb.
        Assert.True(host.PressButton("start", true));
        host.PressButton("start", false);
        host.Seconds(1.5);
        Assert.Equal(2, host.Scene!.BuildIndex);
        return Climber(host);
    }

    /// <summary>From a climb at that level: how far the climber walks right in half a second and how high it then jumps.</summary>
    private (double Walked, double Jumped) WalkAndJump(int level)
    {
        // Static state outlives a host, and this method runs twice within one test, so the second
        // run would otherwise inherit from the first.
        GameStatics.Reset();
        File.WriteAllText(_path, "{\"level\": " + level + "}");
        var host = Game();
        host.Start(2);
        // Lets the climber be lifted to its level and come to rest before its position is taken as
        // the start.
        host.Seconds(1);
        var climber = Climber(host);
        var start = climber.Transform.Position;
        climber.rightMove();
        host.Seconds(0.5);
        climber.stopMove();
        // Serves both as the end of the walk and as the base of the jump.
        var ground = climber.Transform.Position;
        climber.jumpMove();
        // Starting from the ground keeps the result at 0 or more: a jump that is lost measures 0.
        // The loop then keeps the highest point seen in 60 frames.
        var top = ground.Y;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Frames(1);
            top = Math.Max(top, climber.Transform.Position.Y);
        }

        return (ground.X - start.X, top - ground.Y);
    }
}
