using TowerClimb.Engine;
using TowerClimb.Game;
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
}
