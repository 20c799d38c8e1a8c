using Raylib_cs;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>
/// Keeps the window in the shape of the running scene: the upright scenes and those lying wide each have a
/// size of their own, remembered as the player leaves it, and a change of scene from one shape to the other
/// puts the window at the other's. Fullscreen stays fullscreen, the monitor's shape, whatever the scene.
/// </summary>
internal sealed class SceneWindow
{
    /// <summary>Frames a window manager gets to carry out a resize before the window's own size is believed again.</summary>
    private const int PatientFrames = 30;

    private FrameShape _shape;
    private (int Width, int Height)? _asked;
    private int _waitLeft;
    private bool _wasFullscreen;

    public SceneWindow(DesktopSettings settings, FrameShape shape)
    {
        Settings = settings;
        _shape = shape;
    }

    /// <summary>The settings with the window sizes as the player left them.</summary>
    public DesktopSettings Settings { get; private set; }

    /// <summary>
    /// Follows the window for this frame: remembers its size, and resizes it when the scene's shape changed or
    /// fullscreen was just left. Returns the screen size the game is to see: the size asked for while the window
    /// gets there, so a scene that starts now is sized for the window it is about to have.
    /// </summary>
    public (int Width, int Height) Follow(FrameShape shape, bool fullscreen)
    {
        var actual = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_asked is { } asked && (actual == asked || --_waitLeft <= 0))
        {
            _asked = null;
        }

        // Taken before a switch, which may come in the same events as the last resize.
        if (!fullscreen && !_wasFullscreen && _asked is null && Settings.Window(_shape) != actual)
        {
            Settings = Settings.WithWindow(_shape, actual);
        }

        if (shape != _shape)
        {
            _shape = shape;
            var (minWidth, minHeight) = DesktopSettings.MinWindow(shape);
            Raylib.SetWindowMinSize(minWidth, minHeight);
            if (!fullscreen)
            {
                Ask(Settings.Window(shape));
            }
        }
        else if (_wasFullscreen && !fullscreen)
        {
            // Back from fullscreen the window takes the shape of the scene now, which may not be the one it left in.
            Ask(Settings.Window(shape));
        }

        _wasFullscreen = fullscreen;
        return _asked ?? actual;
    }

    private void Ask((int Width, int Height) size)
    {
        Raylib.SetWindowSize(size.Width, size.Height);
        _asked = size;
        _waitLeft = PatientFrames;
    }
}
