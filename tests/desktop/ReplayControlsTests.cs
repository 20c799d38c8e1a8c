/*
 * Drives ReplayControls with a live InputState and checks how many replay frames it asks for per
 * shown frame, when it pauses and when it leaves. One test follows a sequence of presses; the
 * other checks the banner text for each state.
 */
using TowerClimb.Desktop;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Desktop;

public sealed class ReplayControlsTests
{
    [Fact]
    public void A_held_key_plays_four_frames_a_frame_P_pauses_and_goes_on_and_Escape_leaves()
    {
        var live = new InputState();
        var controls = new ReplayControls();
        var played = new List<int>();
        // One shown frame: the key changes are reported first, then Update reads them, and the
        // resulting count is noted.
        void Frame(Action? report = null)
        {
            report?.Invoke();
            controls.Update(live);
            played.Add(controls.Frames);
        }

        Frame();
        Frame(() => live.SetKey(Key.Space, true));
        Frame();
        Frame(() => live.SetKey(Key.Space, false));
        Frame(() => live.SetKey(Key.Right, true));
        Frame(() => live.SetKey(Key.Right, false));

        // P tapped between two frames still pauses; a second P goes on.
        Frame(() =>
        {
            live.SetKey(Key.P, true);
            live.SetKey(Key.P, false);
        });
        Frame(() => live.SetKey(Key.Space, true));
        Frame(() => live.SetKey(Key.Space, false));
        Assert.True(controls.Paused);
        Frame(() => live.SetKey(Key.P, true));
        Frame(() => live.SetKey(Key.P, false));

        // In order: idle 1, Space held 4 and 4, released 1, Right 4, released 1. The tap of P
        // gives 0, and Space pressed and released while paused stays at 0; the second P gives 1,
        // and letting it go changes nothing.
        Assert.Equal([1, 4, 4, 1, 4, 1, 0, 0, 0, 1, 1], played);
        Assert.False(controls.Left);
        Frame(() => live.SetKey(Key.Escape, true));
        Assert.True(controls.Left);
    }

    [Theory]
    [InlineData(false, false, "Replay")]
    [InlineData(true, false, "Replay x4")]
    [InlineData(false, true, "Replay - paused")]
    public void The_banner_says_it_is_a_replay_and_how_it_plays(bool fast, bool paused, string said)
    {
        var live = new InputState();
        var controls = new ReplayControls();
        live.SetKey(Key.Space, fast);
        if (paused)
        {
            live.SetKey(Key.P, true);
        }

        // A single Update is enough: P pressed since the last one pauses at once.
        controls.Update(live);
        Assert.Equal(said, ReplayBanner.State(controls));
    }
}
