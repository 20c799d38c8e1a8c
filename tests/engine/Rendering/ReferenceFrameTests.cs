/*
 * Checks the frame a scene is drawn in, first as plain arithmetic and then through a running
 * GameHost. The host tests register scenes, start one, and read the frame, the camera and a
 * button's place from the host. Positions on screen are in frame pixels, not window pixels,
 * counted from the top left with y downwards, while world y points up.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Rendering;

/// <summary>The picture each scene is drawn in: upright always 540 × 960, lying wide 540 high and as wide as the screen's shape.</summary>
public sealed class ReferenceFrameTests
{
    /// <summary>
    /// A landscape width is 540 × screen width / screen height, in whole pixels: 1440 × 900 gives
    /// 864, and 1366 × 768 gives 960.47, expected as 960. The width stays between 675 (540 × 5/4)
    /// and 1920 (540 × 32/9). A screen of zero size gets 960 × 540 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(FrameShape.Portrait, 540, 960, 540, 960)]
    [InlineData(FrameShape.Portrait, 1920, 1080, 540, 960)]
    [InlineData(FrameShape.Landscape, 960, 540, 960, 540)]
    [InlineData(FrameShape.Landscape, 1920, 1080, 960, 540)]
    [InlineData(FrameShape.Landscape, 1366, 768, 960, 540)]
    [InlineData(FrameShape.Landscape, 1440, 900, 864, 540)]
    [InlineData(FrameShape.Landscape, 1024, 768, 720, 540)]
    [InlineData(FrameShape.Landscape, 2560, 1080, 1280, 540)]
    [InlineData(FrameShape.Landscape, 5120, 1440, 1920, 540)]
    // Beyond 5:4 and 32:9 the frame stops and the window letterboxes it.
    [InlineData(FrameShape.Landscape, 540, 960, 675, 540)]
    [InlineData(FrameShape.Landscape, 1000, 1000, 675, 540)]
    [InlineData(FrameShape.Landscape, 8000, 1000, 1920, 540)]
    [InlineData(FrameShape.Landscape, 0, 0, 960, 540)]
    public void A_scene_gets_its_frame_from_its_shape_and_the_screen(FrameShape shape, int screenWidth, int screenHeight, float width, float height) =>
        Assert.Equal(new ReferenceFrame(width, height), ReferenceFrame.For(shape, screenWidth, screenHeight));

    [Fact]
    public void The_host_draws_each_scene_in_its_own_frame_and_a_landscape_one_follows_the_screen()
    {
        var scenes = new SceneRegistry()
            .Add(1, "upright", b => b.Add("Main Camera").Add(new Camera()))
            .Add(-1, "wide", b => b.Add("Main Camera").Add(new Camera()), FrameShape.Landscape);
        var host = new GameHost(new GameHostOptions { Scenes = scenes, ScreenWidth = 1920, ScreenHeight = 1080, RethrowErrors = true });
        host.Start(1);
        Assert.Equal(ReferenceFrame.Portrait, host.Frame);
        Assert.Equal(540f / 960f, host.MainCamera!.Aspect);

        host.LoadScene("wide");
        // The load waits for the end of a frame, so one must run before the new scene's frame can
        // be read.
        host.Frames(1);
        Assert.Equal(FrameShape.Landscape, host.FrameShape);
        Assert.Equal(new ReferenceFrame(960, 540), host.Frame);
        Assert.Equal(960f / 540f, host.MainCamera!.Aspect);

        // A new screen size counts at once: no frame is run before the check.
        host.SetScreenSize(1440, 900);
        Assert.Equal(new ReferenceFrame(864, 540), host.Frame);

        host.LoadScene(1);
        host.Frames(1);
        Assert.Equal(ReferenceFrame.Portrait, host.Frame);
    }

    [Fact]
    public void In_a_landscape_frame_the_camera_maps_its_corners_and_the_ui_lays_out_and_hit_tests_from_the_frames_centre()
    {
        var clicks = 0;
        UiButton? button = null;
        var scenes = new SceneRegistry().Add(-1, "wide", b =>
        {
            var camera = b.Add("Main Camera");
            camera.Transform.Position = new Vector3(2, 3, -10);
            camera.Add(new Camera { OrthographicSize = 3 });
            var canvas = new SceneObject("HUD", camera);
            canvas.Add(new UiCanvas());
            var go = new SceneObject("go", canvas);
            // The canvas measures from the middle of the frame with y upwards, so this lands 400
            // pixels right of the centre and 200 below it.
            go.Transform.LocalPosition = new Vector3(400, -200, 0);
            button = go.Add(new UiButton { Size = new Vector2(100, 60) });
            button.Clicked += () => clicks++;
        }, FrameShape.Landscape);
        var host = new GameHost(new GameHostOptions { Scenes = scenes, ScreenWidth = 1920, ScreenHeight = 1080, RethrowErrors = true });
        host.Start("wide");
        host.Frames(1);
        var lens = host.MainCamera!;

        // 90 frame pixels to the unit: the frame is 6 units high and 10.67 wide.
        Assert.Equal(90f, lens.PixelsPerUnit);
        // The frame's centre is the camera's (2, 3). Its top left corner is 480 pixels left and
        // 270 up, which at 90 pixels to the unit is 5.33 and 3 units.
        AssertNear(new Vector3(2 - (480f / 90), 3 + 3, -10), lens.ScreenToWorld(Vector3.Zero));
        AssertNear(new Vector3(2 + (480f / 90), 3 - 3, -10), lens.ScreenToWorld(new Vector3(960, 540, 0)));
        Assert.Equal(new Vector2(480, 270), lens.WorldToScreen(new Vector3(2, 3, 0)));
        // 480 + 400 = 880 across, and 270 + 200 = 470 down.
        Assert.Equal(new Vector2(880, 470), button!.ScreenCenter);
        AssertNear(new Vector3(2 + (400f / 90), 3 - (200f / 90), 0), button.Transform.Position with { Z = 0 });

        // Where the button would sit in the upright frame is nothing here.
        Tap(host, new Vector2(670, 680));
        Assert.Equal(0, clicks);
        // The 100 × 60 button covers 830 to 930 across and 440 to 500 down, so this point is just
        // inside its lower right corner.
        Tap(host, new Vector2(925, 495));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Runs a frame after the press and another after the release, so that the host sees the
    /// pointer both down and up.
    /// </summary>
    private static void Tap(GameHost host, Vector2 at)
    {
        host.Input.SetPointer(at, true);
        host.Frames(1);
        host.Input.SetPointer(at, false);
        host.Frames(1);
    }

    /// <summary>
    /// Allows a small distance because quotients such as 480 / 90 have no exact float value.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
