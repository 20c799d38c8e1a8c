namespace TowerClimb.Engine;

/// <summary>What a path names, as far as reading or replacing it as a file goes.</summary>
public enum PathKind
{
    Missing,

    /// <summary>A regular file (through any links).</summary>
    File,

    Folder,

    /// <summary>A FIFO, a device or a socket: reading one may block or never end.</summary>
    Special,

    /// <summary>Cannot be looked at (a folder on the way is closed to this user, ...): it may be there.</summary>
    Unreachable,
}
