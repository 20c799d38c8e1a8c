/*
 * Checks the score bar, the rise in level with height and the values written to the preferences.
 * All of it goes through progresUpdate, which adds points, records the climber's height and raises
 * the level. An update judges the level by the height that an earlier update recorded, so the
 * tests call RecordHeight first and then progresUpdate(0) to see the level change.
 */
using System.Numerics;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Climb;

public class ClimberProgressTests : GameTest
{
    [Theory]
    [InlineData(495)]
    [InlineData(498)]
    public void A_full_score_bar_empties_and_releases_one_extra_life_at_the_score_label(int score)
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;
        climber.progresFrag = score;

        // A full bar is 500 points: 495 + 5 reaches it exactly and 498 + 5 passes it by 3. Both
        // must end at 0, so the surplus is not carried over.
        climber.progresUpdate(5);

        Assert.Equal(0, climber.progresFrag);
        Assert.Equal(" 0", climber.tabloScore!.Text);
        Assert.Equal(0, climber.tabloScotelImage!.FillAmount);
        var pickup = Assert.Single(run.Named("PlusLife"));
        Assert.Equal(climber.tabloScore.Transform.Position, pickup.Transform.Position);
    }

    [Fact]
    public void Points_below_a_full_bar_show_with_a_leading_space_and_fill_the_bar_in_proportion()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;

        // An update of 0 points still writes the label, which gives a known text to start from.
        climber.progresUpdate(0);
        Assert.Equal(" 0", climber.tabloScore!.Text);

        climber.progresUpdate(5);
        climber.progresUpdate(5);
        Assert.Equal(" 10", climber.tabloScore.Text);
        // Two updates of 5 make 10 of 500 points, a fill of 0.02.
        Assert.Equal(10 / 500f, climber.tabloScotelImage!.FillAmount);
        Assert.Empty(run.Named("PlusLife"));
    }

    [Fact]
    public void After_the_death_contact_nothing_still_in_flight_changes_the_score_the_level_or_the_stored_level()
    {
        using var run = ClimbRun.Start();
        var host = run.Host;
        var climber = run.Climber;

        // Recorded high enough that the next update would raise the level.
        climber.progresHight = 170;
        var scoreText = climber.tabloScore!.Text;
        var fly = run.Clone(run.Placer.muha!, 2, run.Camera.Position.Y + 3);
        var web = run.Named("SpiderWeb")[0];
        host.Frames(1);

        // The zone reaches the climber in the step in which a fireball strikes the fly, and another is on its way to the web.
        run.FireballAt(fly.Transform.Position);
        // Starts 0.8 to the left of the web, so that this ball is still flying when the climber is
        // removed.
        run.FireballAt(web.Transform.Position + new Vector3(-0.8f, 0, 0));
        var at = climber.Transform.Position;
        run.Zone.Transform.Position = at - new Vector3(0, 0.5f, 0);
        host.Frames(1);
        Assert.True(climber.SceneObject.IsDestroyed);
        host.Frames(10);
        // One more shot at the fly's position, now that the climber is gone.
        run.FireballAt(fly.Transform.Position);
        host.Frames(2);

        Assert.True(fly.IsDestroyed);
        Assert.True(web.GetComponent<SpaderWeb>()!.xp < 9, "the fireball on its way reached the web");
        Assert.Equal(0, climber.progresFrag);
        Assert.Equal(scoreText, climber.tabloScore.Text);
        // The recorded 170 is past the 160 needed for level 2, so a single update slipping through
        // after the death would show here as 2.
        Assert.Equal(1, climber.level);
        Assert.Equal(1, host.Prefs.GetInt("level"));
        Assert.Equal(1, run.SavedPrefs().GetInt("level"));
        // Starting the run stores "level" but not "Openlevels", so this key would appear only
        // through a level-up.
        Assert.False(run.SavedPrefs().HasKey("Openlevels"));
    }

    [Fact]
    public void The_level_rises_on_the_update_after_the_one_that_records_160_units()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;

        RecordHeight(climber, 159.9f);
        // This update records 160 but still judges by the 159.9 recorded before it, so the level
        // stays at 1 until the next call.
        RecordHeight(climber, 160f);
        Assert.Equal(1, climber.level);

        climber.progresUpdate(0);

        Assert.Equal(2, climber.level);
        Assert.Equal("Level  2", climber.tabloLevel!.Text);
        Assert.Equal(2, run.SavedPrefs().GetInt("level"));
    }

    [Fact]
    public void Reaching_level_2_starts_a_fly_chain_whose_first_fly_comes_20_to_24_seconds_later()
    {
        using var run = ClimbRun.Start();
        RecordHeight(run.Climber, 160f);
        // No frame runs between this reading and the level-up below, so both share the same clock
        // time.
        var reached = run.Host.Clock.Time;
        run.Climber.progresUpdate(0);

        // Nothing may hit the climber meanwhile; the placer's own timing ignores a pause.
        PauseManager.RaisePause(true);
        run.RunTo(reached + 19.99);
        Assert.Empty(run.Named("muha"));
        // The delay may fall anywhere from 20 to 24 seconds, so the test checks only both ends: no
        // fly just before 20, exactly one just after 24.
        run.RunTo(reached + 24.02);
        Assert.Single(run.Named("muha"));
    }

    [Fact]
    public void A_big_height_jump_raises_the_level_one_step_per_update()
    {
        using var run = ClimbRun.Start();
        var climber = run.Climber;
        RecordHeight(climber, 400f);

        var levels = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            climber.progresUpdate(0);
            levels.Add(climber.level);
        }

        // Each level takes 80 more units: 160 gives level 2, 240 level 3, 320 level 4 and 400
        // level 5. Level 6 is not reached at 400, so the last two updates change nothing.
        Assert.Equal([2, 3, 4, 5, 5, 5], levels);
    }

    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 3)]
    [InlineData(6, 6)]
    public void A_level_up_stores_the_level_and_raises_the_highest_level_reached_only_when_passed(int? openLevels, int expectedOpen)
    {
        using var run = ClimbRun.Start(openLevels: openLevels);
        RecordHeight(run.Climber, 240f);
        run.Climber.progresUpdate(0);
        // At a recorded 240 the two updates go to level 2 and then 3. A stored highest level that
        // is absent or 2 becomes 3, while 6 is kept.
        run.Climber.progresUpdate(0);

        var saved = run.SavedPrefs();
        Assert.Equal(3, saved.GetInt("level"));
        Assert.Equal(expectedOpen, saved.GetInt("Openlevels"));
    }

    /// <summary>Puts the climber at that height and lets it record it, as a landing there would.</summary>
    private static void RecordHeight(CharacterMotionMinigame2 climber, float y)
    {
        var p = climber.Transform.Position;
        climber.Transform.Position = new Vector3(p.X, y, 0);
        climber.progresUpdate(0);
    }
}
