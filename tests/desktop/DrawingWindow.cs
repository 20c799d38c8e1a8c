using System.Runtime.InteropServices;
using Raylib_cs;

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
