/*
 * Checks that touching a trigger called openWeapons unlocks firing, that openDoor works the gears,
 * web and door, and that both grow and then switch off. The cases place triggers through the
 * callback of PlatformerWorld.Start, which runs before the first frame, so a trigger laid on the
 * hero is already touched when Start returns. Other cases start the hero clear of the trigger and
 * move him onto it, to compare the state before and after. The growing runs on over many frames,
 * so its cases count steps from the frame of the touch.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>What the hero does when it touches the weapon pickup and the door switch, and the two grow-and-vanish routines.</summary>
public sealed class HeroTouchTests : GameTest
{
    [Theory]
    [InlineData("openWeapons")]
    [InlineData("openDoor")]
    public void A_touched_pickup_grows_for_31_steps_vanishes_at_the_32nd_and_the_routine_ends_after_the_41st(string name)
    {
        SceneObject? pickup = null;
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0), more: (scene, motion) =>
        {
            pickup = scene.Add(PlatformerWorld.Trigger(name, new Vector3(0, PlatformerWorld.Standing, 0)));
            // Only the trigger under test is wired to the hero; the other field stays null and
            // must not be needed.
            motion.openWeapons = name == "openWeapons" ? pickup : null;
            motion.openDoor = name == "openDoor" ? pickup : null;
            PlatformerWorld.AddExitParts(scene, motion);
        });

        // The first frame's step found the contact and ran the routine's first step: step 1.
        var scales = new List<float> { pickup!.Transform.LocalScale.X };
        var active = new List<bool> { pickup.ActiveSelf };
        for (var step = 2; step <= 50; step++)
        {
            world.Frames(1);
            scales.Add(pickup.Transform.LocalScale.X);
            active.Add(pickup.ActiveSelf);
        }

        Assert.Equal(1f, scales[0]);
        // Step k shows 1 + 0.1 × (k − 1). Step 31 comes to about 4 and must still read just below
        // it, while step 32 shows about 4.1 and is the first with the object switched off.
        Assert.Equal(31, scales.Count(s => s < 4f));
        Assert.All(active.Take(31), Assert.True);
        Assert.All(active.Skip(31), Assert.False);
        // Index 40 is step 41: 1 + 40 × 0.1 = 5. The growing goes on for nine steps after the
        // object was switched off.
        Assert.Equal(5f, scales[40], 1e-3f);
        Assert.All(scales.Skip(41), s => Assert.Equal(scales[40], s));
        // The routine writes the depth scale as 0, unlike the width, which grows.
        Assert.Equal(0f, pickup.Transform.LocalScale.Z);
    }

    [Fact]
    public void Touching_the_growing_pickup_again_starts_it_over_beside_the_first_and_it_still_ends_switched_off()
    {
        SceneObject? pickup = null;
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0), gravityScale: 0, more: (scene, motion) =>
        {
            pickup = scene.Add(PlatformerWorld.Trigger("openWeapons", new Vector3(0, PlatformerWorld.Standing, 0), 0.4f));
            motion.openWeapons = pickup;
        });
        // Moving the hero away ends the contact, so that his return counts as a new touch. With
        // the frame run by Start, the nine frames here bring the first routine to step 10: 1 + 9 ×
        // 0.1 = 1.9.
        world.Hero.Transform.Position = new Vector3(-1.5f, PlatformerWorld.Standing, 0);
        world.Frames(9);
        Assert.Equal(1.9f, pickup!.Transform.LocalScale.X, 1e-4f);

        world.Hero.Transform.Position = new Vector3(0, PlatformerWorld.Standing, 0);
        world.Frames(1);

        // Both routines write each step, the newer one last; the older one switches the object off at its 32nd step.
        Assert.Equal(1f, pickup.Transform.LocalScale.X);
        // The first routine was at step 11 when the second began, so 20 more frames take it to
        // step 31, the last with the object on.
        world.Frames(20);
        Assert.True(pickup.ActiveSelf);
        world.Frames(1);
        Assert.False(pickup.ActiveSelf);
        // The second routine is at its step 22 by now: 1 + 21 × 0.1 = 3.1. The older routine's
        // larger value, about 4.1, is overwritten in the same frame.
        Assert.Equal(3.1f, pickup.Transform.LocalScale.X, 1e-3f);
        world.Frames(40);
        Assert.False(pickup.ActiveSelf);
        Assert.Equal(5f, pickup.Transform.LocalScale.X, 1e-3f);
    }

    [Fact]
    public void The_pickup_unlocks_firing_and_each_space_then_fires_one_fireball_on_the_side_the_hero_faces()
    {
        SceneObject? pickup = null;
        var world = PlatformerWorld.Start(new Vector3(-1, PlatformerWorld.Standing, 0), more: (scene, motion) =>
        {
            pickup = scene.Add(PlatformerWorld.Trigger("openWeapons", new Vector3(1, PlatformerWorld.Standing, 0), 0.4f));
            motion.openWeapons = pickup;
        });

        // Space before the pickup is touched must leave no fireball behind.
        world.Tap(Key.Space);
        Assert.Empty(Fireballs(world));
        Assert.False(world.Motion.weaponSost);

        world.Hero.Transform.Position = new Vector3(1, PlatformerWorld.Standing, 0);
        world.Frames(1);
        Assert.True(world.Motion.weaponSost);

        // Fireballs vanish in the growing pickup: fire once it has gone.
        world.Frames(40);
        world.Tap(Key.Space);
        var right = Assert.Single(Fireballs(world));
        Assert.Same(world.Motion._fireball, right);
        var hero = world.Hero.Transform.Position;
        // The ball is read in the frame it was fired and has not travelled yet; one step at its
        // speed of 6 would already put it 0.1 away.
        AssertNear(new Vector2(hero.X + 0.3f, hero.Y + 0.3f), right.Transform.Position);

        // One frame of Left turns the hero. The next, with the key up, lets him stop, so his
        // position after the shot is still the one the ball started from.
        world.Hold(Key.Left, true);
        world.Frames(1);
        world.Hold(Key.Left, false);
        world.Frames(1);
        world.Tap(Key.Space);
        hero = world.Hero.Transform.Position;
        var left = world.Motion._fireball!;
        AssertNear(new Vector2(hero.X - 0.3f, hero.Y + 0.3f), left.Transform.Position);

        // In the air too.
        world.Tap(Key.Up);
        world.Frames(5);
        world.Tap(Key.Space);
        Assert.False(world.Motion.isGrounded);
        // The two earlier balls are still in the scene, so three shots make three objects.
        Assert.Equal(3, Fireballs(world).Count);
    }

    [Fact]
    public void The_door_switch_sets_the_gears_turning_takes_the_web_away_and_opens_the_door()
    {
        SceneObject? doorSwitch = null;
        var world = PlatformerWorld.Start(new Vector3(-1, PlatformerWorld.Standing, 0), more: (scene, motion) =>
        {
            doorSwitch = scene.Add(PlatformerWorld.Trigger("openDoor", new Vector3(1, PlatformerWorld.Standing, 0), 0.4f));
            motion.openDoor = doorSwitch;
            PlatformerWorld.AddExitParts(scene, motion);
        });
        var motion = world.Motion;
        var door = motion.kamDoor!.GetComponent<KamDoorControl>()!;
        Assert.True(door.pause);

        world.Hero.Transform.Position = new Vector3(1, PlatformerWorld.Standing, 0);
        // One frame is enough for the touch to reach the gears, the web and the door.
        world.Frames(1);

        Assert.All(new[] { motion.kol1, motion.kol2, motion.kol3 }, g => Assert.True(g!.GetComponent<RotateShesterni>()!.razrechenieRotate));
        Assert.False(motion.pautina!.ActiveSelf);
        Assert.False(door.pause);
        Assert.False(motion.weaponSost);
    }

    [Fact]
    public void Objects_of_other_names_have_no_effect_on_the_hero()
    {
        var world = PlatformerWorld.Start(new Vector3(0, PlatformerWorld.Standing, 0), more: (scene, _) =>
            scene.Add(PlatformerWorld.Trigger("spider", new Vector3(0, PlatformerWorld.Standing, 0))));
        var spider = world.Host.Find("spider")!;
        // Sixty frames outlast the 41 steps of the growing, so a routine started by mistake would
        // show in the scale or the active flag.
        world.Frames(60);

        Assert.False(world.Motion.weaponSost);
        Assert.True(spider.ActiveSelf);
        Assert.Equal(Vector3.One, spider.Transform.LocalScale);
    }

    /// <summary>
    /// The hero's prefab is also called "fireball", but it is not added to the scene, so only fired
    /// ones are counted.
    /// </summary>
    private static List<SceneObject> Fireballs(PlatformerWorld world) => [.. world.Host.Objects.Where(o => o.Name == "fireball")];

    /// <summary>
    /// Compares x and y only; the depth of the fireball is left out.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 1e-4f, $"expected {expected}, got {actual}");
}
