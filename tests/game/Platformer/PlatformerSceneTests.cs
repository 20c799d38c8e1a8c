/*
 * Runs the platformer scene out of the game's real scene set, rather than the small world the
 * other hero tests build. One case plays a whole crossing from a key script and notes when the
 * main events happen, then checks their order and the return to the menu. The others check the
 * scene's wiring, standing still at ledge ends, and the ways in and out through the fader. Start
 * loads the scene by name; the menu is the scene with build index 1.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>The platformer scene as the game loads it: by name, after the boot scene's fader.</summary>
public sealed class PlatformerSceneTests : GameTest
{
    [Fact]
    public void Scripted_keys_take_the_hero_to_the_wand_past_the_spiders_to_the_switch_and_out_under_the_raised_door()
    {
        var host = Start();
        var hero = host.Find("hero")!.GetComponent<CharacterControllerMotionMinigame1>()!;
        var door = host.Find("kamDoor")!;
        var web = host.Find("pautina")!;
        var gear = host.Find("kol1")!;
        var label = host.Find("wellDone")!.GetComponent<UiLabel>()!;
        // The positions are copied out before the run, because the bursts are compared with them
        // after the spiders have gone.
        var spiders = host.Objects.Where(o => o.Name == "spider").Select(o => o.Transform.Position).ToList();
        Assert.Equal(4, spiders.Count);

        var cue = host.Objects.Single(o => o.Name == "doorCue");
        var band = host.Objects.Single(o => o.Name == "wellDoneBand");
        Assert.Equal("EXIT", host.Find("exitSign")!.GetComponent<WorldText>()!.Text);
        double? told = null;
        var input = ScriptedInput.Parse(CrossingScript.Text);
        // A spent explosion is used again as a new one: each life of an object is a burst of its own.
        var seen = new HashSet<(SceneObject, int)>();
        var bursts = new List<(double At, Vector3 Where)>();
        // Each stays null until its event is first seen; the ??= below then keeps that first time
        // and ignores later frames.
        double? armed = null, opened = null, done = null;
        var doorAtExit = 0f;
        // Leaving the platformer ends the loop. The 60 s limit stops a run that gets stuck, and
        // the check of the build index at the end then fails.
        while (host.Scene!.Name == "platformer" && host.Clock.Time < 60)
        {
            // Keys that fall due are set before the frame runs, with the same frame length, so
            // they act in that very frame.
            input.ApplyDue(host, TestHost.Frame);
            host.RunFrame(TestHost.Frame);
            var now = host.Clock.Time;
            armed ??= hero.weaponSost ? now : null;
            opened ??= !door.GetComponent<KamDoorControl>()!.pause ? now : null;
            // The text and the rumble are checked in the frame the cue first shows, while the
            // sound is playing.
            if (told is null && cue.ActiveSelf)
            {
                told = now;
                Assert.Equal(DoorOpenedCue.Text, cue.FindChild("text")!.GetComponent<UiLabel>()!.Text);
                Assert.Contains(host.Audio.Playing, a => a.Clip!.Name == "rumble");
            }

            // Checked in every frame: the band is visible exactly while the label has text.
            Assert.Equal(label.Text.Length > 0, band.ActiveSelf);
            // Add returns false for a pair already in the set, so a burst is noted only in the
            // first frame it is seen, with its position at that moment.
            foreach (var burst in host.Objects.Where(o => o.Name == "explosion" && seen.Add((o, o.Life))))
            {
                bursts.Add((now, burst.Transform.Position));
            }

            // The door, web and gear are read in the frame the exit is reached, because the change
            // of scene follows soon after.
            if (done is null && label.Text == "Well done")
            {
                done = now;
                doorAtExit = door.Transform.Position.Y;
                Assert.False(web.ActiveSelf);
                Assert.NotEqual(0f, gear.Transform.LocalRotation);
            }
        }

        Assert.NotNull(armed);
        // The order counts as well as the places: the spiders must burst in the order in which the
        // scene lists them.
        Assert.Equal(spiders, bursts.Select(b => b.Where));
        Assert.True(armed < bursts[0].At);
        Assert.NotNull(opened);
        Assert.NotNull(done);
        Assert.True(opened < done);

        // The switch stands in the line of the last spider until it has vanished.
        Assert.True(bursts[^2].At < opened);
        // With four spiders this puts the opening between the third and the fourth burst, and the
        // fourth before the exit.
        Assert.True(opened < bursts[^1].At && bursts[^1].At < done);

        // The opening is told at once, even though the door rises out of view above the switch.
        Assert.InRange(told!.Value - opened!.Value, 0, 0.05);
        Assert.True(doorAtExit >= 6.5f);

        // A little after the exit the fader takes the game back to the menu; the change of scene may show
        // an interstitial first (the run is past the advert interval), which closes itself after 2 s headless.
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.InRange(host.Clock.Time - done!.Value, 3, 7);
    }

    [Fact]
    public void The_scene_wires_the_hero_to_its_pickups_gears_web_and_door_and_sizes_the_camera()
    {
        var host = Start();
        // Gives the hero time to land and come to rest. The camera is placed before the world
        // steps, so its height equals his exactly only while he stands still.
        host.Frames(30);
        var hero = host.Find("hero")!;
        var motion = hero.GetComponent<CharacterControllerMotionMinigame1>()!;

        Assert.Same(CharacterControllerMotionMinigame1.Instance, motion);
        Assert.Equal("t800", hero.Tag);
        Assert.Equal(host.Find("openWeapons"), motion.openWeapons);
        Assert.Equal(host.Find("openDoor"), motion.openDoor);
        Assert.Equal(["kol1", "kol2", "kol3"], new[] { motion.kol1, motion.kol2, motion.kol3 }.Select(k => k!.Name));
        Assert.Equal(host.Find("pautina"), motion.pautina);
        Assert.NotNull(motion.kamDoor!.GetComponent<KamDoorControl>());
        Assert.True(motion.isGrounded);
        Assert.Equal(4.05f, host.MainCamera!.OrthographicSize);
        Assert.Equal(new Vector3(0, hero.Transform.Position.Y, -10), host.MainCamera.Transform.Position);

        // Everything stands within the camera's width, since the camera stays at x = 0.
        var halfWidth = host.MainCamera.Aspect * host.MainCamera.OrthographicSize;
        // Looks at the centres of the box triggers, not at their edges.
        Assert.All(host.Objects.Where(o => o.GetComponent<BoxCollider2D>() is { IsTrigger: true }), o => Assert.InRange(o.Transform.Position.X, -halfWidth, halfWidth));
    }

    /// <summary>
    /// Each row is a position near the end of a ledge and the height of that ledge's top.
    /// </summary>
    [Theory]
    [InlineData(2.9f, -12.2f)]
    [InlineData(2.75f, -12.2f)]
    [InlineData(2.65f, -12.2f)]
    [InlineData(1.48f, -9.6f)]
    [InlineData(1.7f, -9.6f)]
    [InlineData(1.75f, -9.6f)]
    [InlineData(2.7f, -0.8f)]
    public void With_no_key_held_the_hero_stands_still_at_a_ledge_end(float x, float ledgeTop)
    {
        var host = Start();
        host.Frames(5);
        var hero = host.Find("hero")!;
        // The hero is put down slightly above his standing height, so the half second that follows
        // lets him drop and settle before the position is noted.
        hero.Transform.Position = new Vector3(x, ledgeTop + 0.58f, 0);
        host.Seconds(0.5);
        var settled = hero.Transform.Position;

        host.Seconds(3);

        // The 3 is a number of decimal places, not a tolerance, so even a slow slide over the
        // three seconds would fail.
        Assert.Equal(settled.X, hero.Transform.Position.X, 3);
        Assert.InRange(hero.Transform.Position.Y, ledgeTop + 0.5f, ledgeTop + 0.6f);
        Assert.True(hero.GetComponent<CharacterControllerMotionMinigame1>()!.isGrounded);
    }

    [Fact]
    public void Escape_goes_back_to_the_menu_through_the_fader()
    {
        var host = Start();
        host.Frames(10);
        host.Input.SetKey(Key.Escape, true);
        host.Frames(1);
        host.Input.SetKey(Key.Escape, false);
        // The flag is set in the same frame as the key press, while the scene itself changes only
        // after the fade.
        Assert.True(SceneLoader.sceneEnd);

        host.Seconds(1.5);
        Assert.Equal(1, host.Scene!.BuildIndex);
    }

    [Fact]
    public void The_menus_platformer_button_fades_over_to_the_platformer_and_escape_fades_back()
    {
        var host = TestHost.Create(GameScenes.Create());
        host.Start(1);
        host.Seconds(1);

        // A click takes two calls, the press and the release, and both have to report success.
        Assert.True(host.PressButton("platformer", true));
        Assert.True(host.PressButton("platformer", false));
        host.Seconds(1.5);
        Assert.Equal("platformer", host.Scene!.Name);
        Assert.NotNull(host.Find("hero"));

        host.Input.SetKey(Key.Escape, true);
        host.Frames(1);
        host.Input.SetKey(Key.Escape, false);
        host.Seconds(1.5);
        Assert.Equal(1, host.Scene!.BuildIndex);
        // After two changes of scene there must still be one loader, neither lost nor doubled.
        Assert.Single(host.Objects, o => o.Name == "SceneLoader");
    }

    private static GameHost Start()
    {
        var host = TestHost.Create(GameScenes.Create());
        host.Start("platformer");
        return host;
    }
}
