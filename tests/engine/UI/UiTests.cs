/*
 * Checks the UI layer against the camera and the pointer. Canvases and elements are built in a
 * test host, and a frame is run so that layout and input take effect before anything is read.
 * Pointer tests set a screen position and held state, run frames, and compare the list of events
 * that the button or behaviour recorded. Canvas coordinates start at the screen centre with Y up,
 * while screen coordinates start at the top left with Y down.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.UI;

public class UiTests
{
    [Fact]
    public void An_element_on_a_camera_canvas_has_the_world_position_it_shows_on_screen()
    {
        UiLabel? score = null;
        SceneObject? cameraObject = null;
        var host = TestHost.Run(b =>
        {
            cameraObject = b.Add("Main Camera");
            cameraObject.Transform.Position = new Vector3(0, 240, -10);
            cameraObject.Add(new Camera { OrthographicSize = 9.6f });
            var canvas = new SceneObject("HUD", cameraObject);
            canvas.Add(new UiCanvas());
            var label = new SceneObject("score", canvas);
            label.Transform.LocalPosition = new Vector3(-200, 430, 0);
            score = label.Add(new UiLabel { Text = " 0" });
        });
        host.Frames(1);
        var camera = host.MainCamera!;

        // The screen centre is (270, 480), so the label at (-200, 430) shows at 270 - 200 = 70 and
        // 480 - 430 = 50.
        Assert.Equal(new Vector2(70, 50), score!.ScreenCenter);
        AssertNear(new Vector2(70, 50), camera.WorldToScreen(score.Transform.Position));

        // Moving the camera up must carry the canvas along after a frame: the label's world
        // position changes while its place on screen does not.
        cameraObject!.Transform.Position = new Vector3(0, 300, -10);
        host.Frames(1);
        AssertNear(new Vector2(70, 50), camera.WorldToScreen(score.Transform.Position));
    }

    [Fact]
    public void A_canvas_keeps_to_the_camera_it_is_under_when_moved_to_another_or_given_one_late()
    {
        SceneObject? near = null, far = null, late = null, canvas = null;
        var host = TestHost.Run(b =>
        {
            near = b.Add("near");
            near.Add(new Camera { OrthographicSize = 4f });
            far = b.Add("far");
            far.Add(new Camera { OrthographicSize = 8f });
            late = b.Add("late");
            canvas = new SceneObject("HUD", near);
            canvas.Add(new UiCanvas());
        });
        host.Frames(1);
        // The scale under a camera of size 4 is the yardstick. It grows in proportion to the
        // camera's size, so size 8 gives twice as much and size 12 three times.
        var nearScale = canvas!.Transform.LocalScale.X;

        canvas.Transform.SetParent(far!.Transform);
        host.Frames(1);
        Assert.Equal(2 * nearScale, canvas.Transform.LocalScale.X, 5);

        // Under an object with no camera for a frame, then it gets one.
        canvas.Transform.SetParent(late!.Transform);
        // This frame runs with no camera above the canvas, so the camera added next must be picked
        // up later, not just when the parent changes.
        host.Frames(1);
        late.Add(new Camera { OrthographicSize = 12f });
        host.Frames(1);
        Assert.Equal(3 * nearScale, canvas.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void A_pointer_press_and_release_over_a_button_presses_releases_and_clicks_and_a_release_elsewhere_does_not_click()
    {
        var events = new List<string>();
        var host = TestHost.Run(b =>
        {
            var canvas = b.Add("HUD");
            canvas.Add(new UiCanvas());
            var jump = new SceneObject("jump", canvas);
            jump.Transform.LocalPosition = new Vector3(200, -400, 0);
            var button = jump.Add(new UiButton { Size = new Vector2(100, 100) });
            button.Pressed += () => events.Add("press");
            button.Released += () => events.Add("release");
            button.Clicked += () => events.Add("click");
        });

        // The button at (200, -400) is centred here: 270 + 200 = 470 and 480 + 400 = 880. At 100
        // by 100 it covers 420 to 520 across and 830 to 930 down.
        host.Input.SetPointer(new Vector2(470, 880), true);
        host.Frames(1);
        host.Input.SetPointer(new Vector2(470, 880), false);
        host.Frames(1);
        Assert.Equal(["press", "release", "click"], events);

        events.Clear();
        host.Input.SetPointer(new Vector2(470, 880), true);
        host.Frames(1);
        // Well outside the button. The button that took the press still gets its release, but no
        // click.
        host.Input.SetPointer(new Vector2(100, 100), false);
        host.Frames(1);
        Assert.Equal(["press", "release"], events);

        events.Clear();
        // Presses by object name, without a pointer or a frame. The result tells whether such a
        // button was found, and a press followed by a release raises the same three events as the
        // pointer does.
        Assert.True(host.PressButton("jump", true));
        Assert.True(host.PressButton("jump", false));
        Assert.False(host.PressButton("nothing", true));
        Assert.Equal(["press", "release", "click"], events);
    }

    [Fact]
    public void Pointer_hooks_reach_the_behaviour_whose_collider_was_pressed_and_drag_each_frame_while_held()
    {
        var map = new PointerLog();
        var host = TestHost.Run(b =>
        {
            var cam = b.Add("Main Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.Add(new Camera { OrthographicSize = 9.6f });
            var strip = b.Add("ChooseLocation");
            strip.Add(new BoxCollider2D { Size = new Vector2(20, 4) });
            strip.Add(map);
        });

        // The screen centre looks at the world origin, where the strip's collider lies. The hooks
        // are on a behaviour of that same object.
        host.Input.SetPointer(new Vector2(270, 480), true);
        host.Frames(3);
        host.Input.SetPointer(new Vector2(300, 480), false);
        host.Frames(1);

        // The frame of the press gives both down and the first drag, so three held frames make
        // three drags. The frame of the release gives up and no drag, even though the pointer
        // moved.
        Assert.Equal(["down", "drag", "drag", "drag", "up"], map.Events);
    }

    /// <summary>
    /// Compares to two decimals because the projection works in floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    private sealed class PointerLog : Behaviour
    {
        public List<string> Events { get; } = [];

        protected internal override void OnPointerDown() => Events.Add("down");

        protected internal override void OnPointerDrag() => Events.Add("drag");

        protected internal override void OnPointerUp() => Events.Add("up");
    }
}
