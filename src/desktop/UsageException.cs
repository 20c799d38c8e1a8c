namespace TowerClimb.Desktop;

/// <summary>A mistake on the command line or in a file it names; its message is the one line the player sees.</summary>
internal sealed class UsageException(string message) : Exception(message);
