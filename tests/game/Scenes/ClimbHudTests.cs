/*
 * Plays the climbing scene and the game-over screen headless and checks what their overlays show
 * and when. Timed effects are checked just before and just after the moment they should change, by
 * letting the host run for a set number of seconds. Hidden objects are looked up through Named,
 * and keys go through Tap, which holds a key for several frames and then lets it go.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>The climb's HUD: a banner for a level gained, key hints on the first climb, the strip under the labels.</summary>
public sealed class ClimbHudTests : GameTest
{
    [Fact]
    public void A_level_gained_shows_its_banner_with_a_chime_for_two_seconds()
    {
        using var run = ClimbRun.Start(level: 1);
        var host = run.Host;
        var banner = Named(host, "levelBanner");
        Assert.False(banner.ActiveSelf);

        // Recorded at 160 units, the next update raises the level.
        run.Climber.progresHight = 160;
        run.Climber.progresUpdate(0);
        host.Frames(1);

        Assert.Equal(2, run.Climber.level);
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Level 2", host.Find("text")!.GetComponent<UiLabel>()!.Text);
        Assert.Contains(host.Audio.Playing, s => s.Clip!.Name == "level-up");
        // The two checks bracket the two seconds: still shown after 1.9 s, gone after 2.1 s.
        host.Seconds(1.9);
        Assert.True(banner.ActiveSelf);
        host.Seconds(0.2);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_climb_that_starts_above_level_1_shows_no_banner_for_its_start()
    {
        // Level 4 is reached here without being gained, so a banner that merely compared the level
        // with 1 would fail.
        using var run = ClimbRun.Start(level: 4);
        run.Host.Frames(5);
        Assert.False(Named(run.Host, "levelBanner").ActiveSelf);
    }

    [Fact]
    public void The_first_climb_of_a_run_shows_the_keys_until_the_first_moves_and_the_next_climb_shows_none()
    {
        using var run = ClimbRun.Start(wholeGame: true);
        var host = run.Host;
        // The list is kept so that the same objects can be checked again once they are hidden.
        var hints = host.Objects.Where(o => o.Name.StartsWith("keyHint", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, hints.Count);
        Assert.Contains(hints, h => h.GetComponent<UiLabel>()!.Text.Contains("Space fire", StringComparison.Ordinal));

        // Three presses leave them up; the fourth starts the fade.
        foreach (var key in new[] { Key.Right, Key.Up, Key.Left })
        {
            Tap(host, key);
        }

        // Waiting two seconds after three presses shows that time alone does not start the fade.
        host.Seconds(2);
        Assert.All(hints, h => Assert.True(h.ActiveSelf));
        Tap(host, Key.Space);
        host.Seconds(0.5);
        // Half a second after the fourth press the labels are partly transparent; a second later
        // they are switched off.
        Assert.All(hints, h => Assert.InRange(h.GetComponent<UiLabel>()!.Color.A, 0.2f, 0.8f));
        host.Seconds(1);
        Assert.All(hints, h => Assert.False(h.ActiveSelf));

        // The next climb of the same run starts without them.
        SceneLoader.loadLevel(2, 3.5f);
        // The wait covers the fade and the loading of scene 2, whose objects are new, so the hints
        // are looked up afresh below.
        host.Seconds(1.5);
        Assert.Equal(2, host.Scene!.BuildIndex);
        Assert.All(host.Objects.Where(o => o.Name.StartsWith("keyHint", StringComparison.Ordinal)), h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void The_game_over_screen_says_which_keys_restart_and_go_to_the_menu()
    {
        var host = TestHost.Create(GameScenes.Create());
        host.Start(3);
        host.Seconds(5);
        var hint = Named(host, "keyHint");
        Assert.True(hint.ActiveSelf);
        Assert.Equal("Esc menu    Enter climb again", hint.GetComponent<UiLabel>()!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_over_screen_offers_the_climb_to_watch_only_where_the_run_keeps_its_replay_and_Up_asks_for_it(bool kept)
    {
        var host = TestHost.Create(GameScenes.Create());
        var asked = 0;
        if (kept)
        {
            // A listener on WatchRequested is the only difference between the two cases, so its
            // presence decides whether the offer appears. It is joined before the scene starts.
            host.State<RunRecords>().WatchRequested += () => asked++;
        }

        host.Start(3);
        host.Seconds(2);
        Assert.Equal(kept, Named(host, "watch").ActiveSelf);
        Assert.Equal(kept, Named(host, "watchHint").ActiveSelf);

        // Up is pressed in both cases: with a listener it asks once, without one it does nothing,
        // and neither leaves scene 3.
        host.Input.SetKey(Key.Up, true);
        host.Frames(1);
        host.Input.SetKey(Key.Up, false);
        host.Frames(1);
        Assert.Equal(kept ? 1 : 0, asked);
        Assert.Equal(3, host.Scene!.BuildIndex);
    }

    [Fact]
    public void The_HUD_labels_sit_on_a_strip_of_their_own()
    {
        using var run = ClimbRun.Start();
        var strip = run.Host.Find("hudStrip")!.GetComponent<UiImage>()!.ScreenRect;
        Assert.True(run.Host.Find("hudStrip")!.GetComponent<UiImage>()!.Color.A > 0.9f);
        foreach (var name in new[] { "tabloLevel", "tabloLife", "tabloScore", "tabloScotelImage", "heart", "scoreFrame" })
        {
            var r = run.Host.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
            // Touching the strip's edge still counts as inside; the message names the label and
            // both rectangles.
            Assert.True(r.Y >= strip.Y && r.Bottom <= strip.Bottom && r.X >= strip.X && r.Right <= strip.Right, $"{name} at {r} leaves the strip {strip}");
        }
    }

    /// <summary>
    /// Searches the full object list, so it also returns switched-off objects such as the banner
    /// before a level is gained.
    /// </summary>
    private static SceneObject Named(GameHost host, string name) => host.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// The three frames up after three frames down keep the presses apart, which the count of four
    /// in the key hint test depends on.
    /// </summary>
    private static void Tap(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Frames(3);
        host.Input.SetKey(key, false);
        host.Frames(3);
    }
}
