/*
 * Checks the menu's level map: dragging it, its glide to a slot on release, taps and the start
 * button that start a level or are refused, key steps, and what is stored. A MapFixture runs the
 * menu, plays the finger in world x and gives access to the map, the lock signs and the clips
 * played. A start shows in the static SceneLoader and in the stored "level". The cases rest on one
 * layout: slots are 3 units apart, from 0 for level 1 down to -15 for level 6.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Game.Shell;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.LevelMap;

public sealed class ChooseLocationTests : GameTest, IDisposable
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share a folder or a
    /// preferences file.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    private readonly string _path;

    public ChooseLocationTests() => _path = _folder.PathOf("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first sign belongs to level 2, so with 3 levels reached the first two signs are hidden.
    /// A missing value counts as 1, and 9 hides the same five signs as 6 though Openlevels keeps
    /// the 9.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { true, true, true, true, true })]
    [InlineData(1, new[] { true, true, true, true, true })]
    [InlineData(3, new[] { false, false, true, true, true })]
    [InlineData(6, new[] { false, false, false, false, false })]
    [InlineData(9, new[] { false, false, false, false, false })]
    public void Setup_shows_the_signs_of_the_levels_above_the_highest_reached_and_resets_the_stored_start_level(int? openLevels, bool[] locked)
    {
        var stored = new PreferencesStore(_path, new ListLog());
        // Something other than 1, so that a reset by setup can be told from a value left alone.
        stored.SetInt("level", 4);
        if (openLevels is { } open)
        {
            stored.SetInt("Openlevels", open);
        }

        stored.Save();

        var menu = new MapFixture(prefsPath: _path);

        Assert.Equal(locked, menu.Locks.Select(l => l.ActiveSelf));
        Assert.Equal(openLevels ?? 1, menu.Map.Openlevels);
        Assert.Equal(-15, menu.Map.candymatMaxPos);
        // Setup puts the start level back to 1 only when "Openlevels" is stored; without it the 4
        // stays. Reading through a second store proves that the reset reached the file.
        Assert.Equal(openLevels is null ? 4 : 1, new PreferencesStore(_path, new ListLog()).GetInt("level"));
    }

    [Fact]
    public void A_drag_closes_a_fifth_of_the_way_each_frame_towards_the_resting_x_plus_the_finger_offset()
    {
        var menu = new MapFixture();
        menu.Press(0);

        for (var frame = 0; frame < 4; frame++)
        {
            // With the finger at -2 the map goes from 0 to -0.4, -0.72, -0.976 and -1.1808.
            var before = menu.MapX;
            menu.DragTo(-2);
            Assert.Equal(before + ((-2 - before) * 0.2f), menu.MapX, Tolerance);
        }

        Assert.True(menu.Map.left);
        Assert.Equal(new Vector3(menu.MapX, MapFixture.MapY, 0), menu.Map.Transform.Position);

        // The resting x is still 0 during the same gesture, so the map now heads for 1, not for
        // its present x plus 1.
        var x = menu.MapX;
        menu.DragTo(1);
        Assert.Equal(x + ((1 - x) * 0.2f), menu.MapX, Tolerance);
        Assert.False(menu.Map.left);
        Assert.False(menu.Map.wasDrag);
    }

    /// <summary>
    /// An offset of 0.4 is too small to move the map but too large for a tap. Only the last drag
    /// point counts: 0.4 then -0.1 is a tap, and so is -0.1 let go at -2, since the release point
    /// is not measured.
    /// </summary>
    [Theory]
    [InlineData(new[] { -0.4f }, -0.4f, false)]
    [InlineData(new[] { 0.4f }, 0.4f, false)]
    [InlineData(new[] { -0.25f }, -0.25f, true)]
    [InlineData(new[] { 0.25f }, 0.25f, true)]
    [InlineData(new[] { 0.4f, -0.1f }, -0.1f, true)]
    [InlineData(new[] { -0.1f }, -2f, true)]
    public void A_finger_within_half_a_unit_leaves_the_map_and_within_03_at_the_last_drag_the_release_is_a_tap(float[] path, float releaseAt, bool tap)
    {
        var menu = new MapFixture();
        menu.Press(0);
        foreach (var x in path)
        {
            menu.DragTo(x, frames: 5);
        }

        Assert.Equal(new Vector3(0, MapFixture.MapY, 0), menu.Map.Transform.Position);

        menu.Release(releaseAt);

        Assert.Equal(tap, SceneLoader.sceneEnd);
    }

    /// <summary>
    /// From -4 a leftward drag ends at -6 and a rightward one at -3; a map on a slot stays there,
    /// and one past an end comes back to 0 or -15. A null slot means no glide and no click, as at 0
    /// after a leftward drag, while -15 still clicks.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true, 0f)]
    [InlineData(0f, true, null)]
    [InlineData(-0.1f, true, -3f)]
    [InlineData(-3f, true, -3f)]
    [InlineData(-4f, true, -6f)]
    [InlineData(-12.1f, true, -15f)]
    [InlineData(-15f, true, -15f)]
    [InlineData(-16f, true, -15f)]
    [InlineData(1f, false, 0f)]
    [InlineData(0f, false, 0f)]
    [InlineData(-0.1f, false, 0f)]
    [InlineData(-3f, false, -3f)]
    [InlineData(-4f, false, -3f)]
    [InlineData(-14.9f, false, -12f)]
    [InlineData(-16f, false, -15f)]
    public void On_release_the_map_glides_to_the_next_slot_in_the_direction_of_the_last_drag(float x, bool leftward, float? slot)
    {
        var menu = new MapFixture(openLevels: 6);
        menu.Press(0);
        // This drag only sets the direction; the next line then overrides where it brought the
        // map.
        menu.DragTo(leftward ? -2 : 2);
        menu.Map.Transform.Position = new Vector3(x, MapFixture.MapY, 0);

        menu.Release();
        menu.Host.Seconds(0.5);

        Assert.Equal(slot ?? x, menu.MapX);
        Assert.Equal(slot ?? x, menu.Map.delta_Pos);
        Assert.Equal(slot is null ? [] : ["click"], menu.Audio.Clips);
    }

    [Fact]
    public void The_glide_takes_a_quarter_second_clicks_once_and_the_next_drag_starts_from_the_slot()
    {
        var menu = new MapFixture();
        menu.Press(0);
        menu.DragTo(-2, frames: 3);
        var releasedAt = menu.MapX;

        menu.Release();
        // Starts at 1 because Release has already run a frame. The limit of 60 ends the loop if
        // the map never lands exactly on -3.
        var frames = 1;
        while (menu.MapX != -3f && frames < 60)
        {
            Assert.Equal(releasedAt, menu.Map.delta_Pos);
            menu.Host.Frames(1);
            frames++;
        }

        // The glide can only end on a frame, so one frame more than a quarter second is allowed.
        Assert.InRange(frames * TestHost.Frame, 0.25f - Tolerance, 0.25f + TestHost.Frame + Tolerance);
        menu.Host.Frames(1);
        Assert.Equal(-3f, menu.Map.delta_Pos);
        Assert.Equal(["click"], menu.Audio.Clips);

        menu.Press(0);
        menu.DragTo(-2);
        // The new gesture rests at -3, so a finger at -2 aims for -5 and the first frame reaches
        // -3.4.
        Assert.Equal(-3f + ((-5f - -3f) * 0.2f), menu.MapX, Tolerance);
    }

    /// <summary>
    /// At -3.2 the map is near enough to its slot to start level 2, but at -4.6 it lies between
    /// slots, and at -6 level 3 is locked. Starting level 1 from an empty store writes no "level",
    /// hence the null; the 1 in the refused rows comes from setup.
    /// </summary>
    [Theory]
    [InlineData(-3.2f, 2, true, 2, -3f)]
    [InlineData(-15.3f, 6, true, 6, -15f)]
    [InlineData(0f, null, true, null, 0f)]
    [InlineData(-4.6f, 6, false, 1, -3f)]
    [InlineData(-6f, 2, false, 1, -6f)]
    public void A_tap_starts_the_unlocked_level_in_view_and_the_map_glides_all_the_same(float mapX, int? openLevels, bool starts, int? level, float slot)
    {
        var menu = new MapFixture(mapX, openLevels);

        menu.Tap();

        Assert.Equal(starts, SceneLoader.sceneEnd);
        // 2 is the build index of the climb scene, and 0 means no scene was asked for.
        Assert.Equal(starts ? 2 : 0, SceneLoader.nextLevel);
        Assert.Equal(level, menu.Host.Prefs.HasKey("level") ? menu.Host.Prefs.GetInt("level") : null);
        menu.Host.Seconds(0.5);
        Assert.Equal(slot, menu.MapX);
        Assert.Equal(["click"], menu.Audio.Clips);
    }

    /// <summary>
    /// Higher levels lie at lower x, so a step of 1 moves the map by -3. From -1.4 it goes to the
    /// next slot, -3, and not a full 3 units; at either end nothing moves or clicks.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, -3f)]
    [InlineData(-3f, 1, -6f)]
    [InlineData(-6f, -1, -3f)]
    [InlineData(-1.4f, 1, -3f)]
    [InlineData(0f, -1, null)]
    [InlineData(-15f, 1, null)]
    public void A_key_step_glides_one_slot_toward_higher_or_lower_levels_and_stays_at_the_ends(float mapX, int levels, float? slot)
    {
        var menu = new MapFixture(mapX);

        menu.Map.StepSlot(levels);
        menu.Host.Seconds(0.5);

        Assert.Equal(slot ?? mapX, menu.MapX);
        Assert.Equal(slot is null ? [] : ["click"], menu.Audio.Clips);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_tap_even_after_a_gesture_that_was_not()
    {
        var menu = new MapFixture(-3f, openLevels: 2);

        // Last drag 0.4 from the press: no move and no tap, and the old drag point must not count for the next tap.
        menu.Press(0);
        menu.DragTo(0.4f);
        menu.Release();
        Assert.False(SceneLoader.sceneEnd);
        menu.Host.Seconds(0.5);

        // Down and up both come before the frame, so this gesture has no drag point of its own.
        menu.TapBetweenFrames(-1);

        Assert.True(SceneLoader.sceneEnd);
        Assert.Equal(2, menu.Host.Prefs.GetInt("level"));
    }

    [Theory]
    [InlineData(-6f, 2, 3)]
    [InlineData(-15f, 5, 6)]
    public void Choosing_a_locked_slot_shakes_its_padlock_and_says_which_level_opens_it(float mapX, int openLevels, int level)
    {
        var menu = new MapFixture(mapX, openLevels);
        // Level 1 has no padlock, so level 3 is at index 1.
        var padlock = menu.Locks[level - 2].Transform;
        var rest = padlock.LocalPosition;
        Assert.False(menu.Answer.label!.SceneObject.ActiveSelf);

        menu.Tap();

        Assert.False(SceneLoader.sceneEnd);
        Assert.Equal(level, menu.Answer.refusedLevel);
        Assert.True(menu.Answer.label.SceneObject.ActiveSelf);
        Assert.Equal($"Reach level {level} in a climb to open it", menu.Answer.label.Text);
        menu.Host.Frames(2);
        Assert.NotEqual(rest.X, padlock.LocalPosition.X);
        // The shake must end exactly at the resting place, or repeated refusals would shift the
        // padlock.
        menu.Host.Seconds(1);
        Assert.Equal(rest, padlock.LocalPosition);
        menu.Host.Seconds(2);
        Assert.False(menu.Answer.label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_start_button_on_a_locked_slot_answers_as_a_tap_does()
    {
        // The slot at -3 is level 2, which stays locked with one level reached.
        var menu = new MapFixture(-3f, openLevels: 1);

        menu.Host.PressButton("Start", true);
        menu.Host.PressButton("Start", false);

        Assert.False(SceneLoader.sceneEnd);
        Assert.Equal(2, menu.Answer.refusedLevel);
    }

    [Fact]
    public void A_started_level_is_saved_and_the_fader_brings_in_the_climb()
    {
        var stored = new PreferencesStore(_path, new ListLog());
        stored.SetInt("Openlevels", 2);
        stored.Save();
        // Only with the fader does a request really change the scene, and the opening fade must be
        // over before the tap.
        var menu = new MapFixture(mapX: -3.2f, prefsPath: _path, fader: true);
        menu.Host.FramesUntil(() => !SceneLoader.sceneStarting);

        menu.Tap();

        // Read from the file by a new store, before the climb is loaded: the level is saved at the
        // tap itself.
        Assert.Equal(2, new PreferencesStore(_path, new ListLog()).GetInt("level"));
        menu.Host.FramesUntil(() => menu.Host.Scene!.BuildIndex == 2);
        Assert.Equal([1, 2], menu.Built);
    }

    [Fact]
    public void The_start_button_starts_nothing_while_the_map_is_between_slots_and_the_level_in_view_once_it_rests()
    {
        var menu = new MapFixture(openLevels: 6);
        menu.Press(0);
        menu.DragTo(-2, frames: 3);
        menu.Release();
        menu.Host.Frames(1);
        // Checks that the glide is still under way, at least 0.6 from both the slot at 0 and the
        // one at -3.
        Assert.InRange(menu.MapX, -2.4f, -0.6f);

        menu.Host.PressButton("Start", true);
        menu.Host.PressButton("Start", false);
        Assert.False(SceneLoader.sceneEnd);
        Assert.Equal(1, menu.Host.Prefs.GetInt("level"));

        menu.Host.Seconds(0.5);
        menu.Host.PressButton("Start", true);
        menu.Host.PressButton("Start", false);
        Assert.True(SceneLoader.sceneEnd);
        Assert.Equal(2, menu.Host.Prefs.GetInt("level"));
        // One click is from the glide, which leaves one for each press of the button, even the
        // press that started nothing.
        Assert.Equal(["click", "click", "click"], menu.Audio.Clips);
    }
}
