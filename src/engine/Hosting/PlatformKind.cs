namespace TowerClimb.Engine;

/// <summary>The kind of device the game is told it runs on; the desktop counts as <see cref="Other"/>.</summary>
public enum PlatformKind
{
    Other,
    IPhone,
    WindowsPhone,
}
