namespace TowerClimb.Desktop;

/// <summary>In fullscreen the mouse pointer goes once it has rested a while, and comes back as soon as it moves.</summary>
internal sealed class CursorHider
{
    /// <summary>Seconds of real time the mouse must rest before its pointer hides.</summary>
    public const double RestSeconds = 2;

    private double _movedAt;

    /// <summary>Whether the pointer should be hidden now; <paramref name="now"/> is real time in seconds.</summary>
    public bool Hidden(bool fullscreen, bool moved, double now)
    {
        // Going fullscreen starts the rest anew, so the pointer does not vanish the moment the window grows.
        if (moved || !fullscreen)
        {
            _movedAt = now;
        }

        return now - _movedAt >= RestSeconds;
    }
}
