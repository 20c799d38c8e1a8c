using System.Runtime.InteropServices;
using Raylib_cs;
using TowerClimb.Desktop;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Desktop;

/// <summary>
/// One Raylib window in the test process for all the drawing tests, opened at the first and closed after
/// the last: opening and closing the library's window again and again sometimes brought the process down.
/// </summary>
public sealed partial class DrawingWindow : IDisposable
{
    private bool _open;

    public void Open(XvfbDisplay display)
    {
        if (_open)
        {
            return;
        }

        // The window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone.
        Assert.Equal(0, SetEnv("DISPLAY", display.Name, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "scene drawing test");
        Assert.True(Raylib.IsWindowReady());
        _open = true;
    }

    /// <summary>Draws one frame of the host's scene in the 540 × 960 window; returns a reader of its pixels.</summary>
    public static Func<int, int, (int, int, int)> Capture(GameHost host)
    {
        using var surface = new RaylibDrawSurface();
        var letterbox = Letterbox.Fit(540, 960, ReferenceFrame.Portrait);
        Raylib.BeginDrawing();
        surface.BeginFrame(letterbox);
        host.Renderer.Draw(surface);
        surface.EndFrame(letterbox);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var copy = new (int, int, int)[540 * 960];
        for (var y = 0; y < 960; y++)
        {
            for (var x = 0; x < 540; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                copy[(y * 540) + x] = (c.R, c.G, c.B);
            }
        }

        Raylib.UnloadImage(image);
        return (x, y) => copy[(y * 540) + x];
    }

    public void Dispose()
    {
        if (_open)
        {
            Raylib.CloseWindow();
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
