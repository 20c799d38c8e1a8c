using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Tests.Support;
using Color = TowerClimb.Engine.Color;

namespace TowerClimb.Tests.Desktop;

/// <summary>Scenes built here, drawn by the real backend in a real window, and read back pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests(XvfbDisplay display, DrawingWindow window) : IClassFixture<DrawingWindow>
{
    private static readonly Color Sky = Color.FromBytes(20, 30, 90);

    [Fact]
    public void A_sprite_shows_its_colour_where_it_stands_and_the_background_elsewhere()
    {
        var pixels = Draw(scene =>
        {
            Camera(scene);
            var block = scene.Add("block");
            block.Transform.Position = new Vector3(2, 3, 0);
            block.Add(new SpriteRenderer { Sprite = Sprite.Solid("red", new Color(1, 0, 0, 1)), Size = new Vector2(2, 2) });
        });

        // 50 pixels per unit: (2, 3) is 100 px right of and 150 px above the centre (270, 480).
        Assert.Equal((255, 0, 0), pixels(370, 330));
        Assert.Equal((255, 0, 0), pixels(330, 290));
        Assert.Equal(Bytes(Sky), pixels(270, 480));
        Assert.Equal(Bytes(Sky), pixels(370, 400));
    }

    [Fact]
    public void A_label_puts_ink_in_its_area()
    {
        var pixels = Draw(scene =>
        {
            Camera(scene);
            var canvas = scene.Add("HUD");
            canvas.Add(new UiCanvas());
            var label = new SceneObject("level", canvas);
            label.Transform.LocalPosition = new Vector3(0, 300, 0);
            label.Add(new UiLabel { Text = "Level  3", FontSize = 40, Color = Color.White, Size = new Vector2(300, 60) });
        });

        var ink = 0;
        for (var x = 120; x < 420; x++)
        {
            for (var y = 150; y < 210; y++)
            {
                ink += pixels(x, y) == (255, 255, 255) ? 1 : 0;
            }
        }

        Assert.InRange(ink, 200, 300 * 60 / 2);
        Assert.Equal(Bytes(Sky), pixels(270, 600));
    }

    [Fact]
    public void An_opaque_full_screen_image_covers_everything()
    {
        var pixels = Draw(scene =>
        {
            Camera(scene);
            var block = scene.Add("block");
            block.Add(new SpriteRenderer { Sprite = Sprite.Solid("white", Color.White), Size = new Vector2(4, 4) });
            var fader = scene.Add("fader");
            fader.Add(new UiCanvas { SortingOrder = 100 });
            new SceneObject("black", fader).Add(new UiImage { FullScreen = true, Color = Color.Black });
        });

        foreach (var (x, y) in new[] { (0, 0), (270, 480), (539, 959), (300, 500) })
        {
            Assert.Equal((0, 0, 0), pixels(x, y));
        }
    }

    private static void Camera(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Add(new Camera { OrthographicSize = 9.6f, BackgroundColor = Sky });
    }

    private static (int, int, int) Bytes(Color c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    /// <summary>Draws one frame of the scene in a 540 × 960 window; returns a reader of its pixels.</summary>
    private Func<int, int, (int, int, int)> Draw(Action<SceneBuilder> build)
    {
        window.Open(display);
        var host = TestHost.Run(build);
        host.Frames(1);
        return DrawingWindow.Capture(host);
    }
}
