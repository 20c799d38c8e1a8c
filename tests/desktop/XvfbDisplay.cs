using System.ComponentModel;
using System.Diagnostics;

namespace TowerClimb.Tests.Desktop;

/// <summary>
/// The X display the window tests open their windows on: the developer's own when DISPLAY is set,
/// otherwise an Xvfb server started here on a free display number and stopped after the tests.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process? _server;
    private bool _disposed;

    public XvfbDisplay()
        : this(Environment.GetEnvironmentVariable("DISPLAY"))
    {
    }

    private XvfbDisplay(string? existing)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        // -displayfd picks a free display and writes its number once the server takes connections.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException("window tests need an X display: set DISPLAY, or install Xvfb (apt-get install xvfb)", e);
        }

        _server.ErrorDataReceived += static (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(Patience) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb started but reported no display number");
        }

        Name = ":" + number.Result.Trim();
    }

    /// <summary>An Xvfb server of its own whatever DISPLAY says, for a test that ends it.</summary>
    public static XvfbDisplay StartOwn() => new(existing: null);

    /// <summary>The value for DISPLAY, e.g. ":1".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server?.Dispose();
    }
}
