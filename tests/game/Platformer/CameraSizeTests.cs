using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>The platformer's view by the screen's aspect; the bounds are exact decimals.</summary>
public sealed class CameraSizeTests : GameTest
{
    [Theory]
    [InlineData(16f, 9f, 3.03f)]
    [InlineData(16f, 10f, 3.36f)]
    [InlineData(5f, 3f, 3.24f)]
    [InlineData(3f, 2f, 4.05f)]
    [InlineData(4f, 3f, 4.05f)]
    [InlineData(19.5f, 9f, 3.03f)]
    [InlineData(1.7f, 1f, 3.15f)]
    [InlineData(9f, 16f, 4.05f)]
    public void Each_screen_shape_gets_its_size(float width, float height, float size) =>
        Assert.Equal(size, CameraSize.SizeFor(width / height));

    [Theory]
    [InlineData(1.72, 3.15f)]
    [InlineData(1.68, 3.24f)]
    [InlineData(1.63, 3.36f)]
    [InlineData(1.5, 4.05f)]
    public void An_aspect_exactly_on_a_bound_belongs_below_it(double aspect, float size) =>
        Assert.Equal(size, CameraSize.SizeFor(aspect));

    [Theory]
    [InlineData(1.72f, 3.03f)]
    [InlineData(1.68f, 3.24f)]
    public void A_single_precision_aspect_counts_by_the_value_it_holds(float aspect, float size)
    {
        // 1.72f holds a hair more than 1.72, 1.68f a hair less than 1.68.
        Assert.Equal(size, CameraSize.SizeFor(aspect));
    }

    [Fact]
    public void The_main_camera_is_sized_once_for_the_engines_portrait_picture()
    {
        Camera? lens = null;
        var host = TestHost.Run(scene =>
        {
            var camera = scene.Add("Main Camera");
            lens = camera.Add(new Camera { OrthographicSize = 9.6f });
            camera.Add(new CameraSize());
        });
        host.Frames(1);

        Assert.Equal(540f / 960f, lens!.Aspect);
        Assert.Equal(4.05f, lens.OrthographicSize);
        lens.OrthographicSize = 2f;
        host.Frames(5);
        Assert.Equal(2f, lens.OrthographicSize);
    }

    /// <summary>The platformer lies wide and takes the window's shape: each window, in the real scene, gets its row of the table.</summary>
    [Theory]
    [InlineData(960, 540, 3.03f)]
    [InlineData(1920, 1080, 3.03f)]
    [InlineData(1366, 768, 3.03f)]
    [InlineData(2560, 1080, 3.03f)]
    [InlineData(1700, 1000, 3.15f)]
    [InlineData(1280, 768, 3.24f)]
    [InlineData(1440, 900, 3.36f)]
    [InlineData(1280, 800, 3.36f)]
    [InlineData(1440, 960, 4.05f)]
    [InlineData(1024, 768, 4.05f)]
    [InlineData(540, 960, 4.05f)]
    public void The_platformers_camera_is_sized_by_the_shape_of_the_window(int width, int height, float size)
    {
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Create(), ScreenWidth = width, ScreenHeight = height, RethrowErrors = true, Log = new ListLog() });
        host.Start(GameScenes.Platformer);
        host.Frames(1);

        var camera = host.MainCamera!;
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(ReferenceFrame.For(FrameShape.Landscape, width, height).Aspect, camera.Aspect);
    }

    [Fact]
    public void A_window_resized_later_widens_the_platformers_view_but_keeps_its_size()
    {
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Create(), ScreenWidth = 960, ScreenHeight = 540, RethrowErrors = true, Log = new ListLog() });
        host.Start(GameScenes.Platformer);
        host.Frames(1);

        host.SetScreenSize(1440, 900);
        host.Frames(5);

        Assert.Equal(3.03f, host.MainCamera!.OrthographicSize);
        Assert.Equal(1.6f, host.MainCamera.Aspect, 3);
    }
}
