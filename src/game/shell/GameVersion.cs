using System.Reflection;

namespace TowerClimb.Game;

/// <summary>
/// The game's version, set once in the build (<c>Version</c> in Directory.Build.props). Its first two numbers
/// say how the game plays: a version that changes play raises them, so two versions alike in both play alike.
/// </summary>
public static class GameVersion
{
    /// <summary>As written in the build, e.g. "1.0.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>True when a run recorded by <paramref name="other"/> plays the same in this version.</summary>
    public static bool PlaysLike(string other) => PlayPart(other) is { } part && part == PlayPart(Text);

    /// <summary>"1.2" of "1.2.3"; null when the text is no version.</summary>
    private static string? PlayPart(string version)
    {
        var parts = version.Split('.');
        return parts.Length >= 2 && parts.Take(2).All(p => p.Length > 0 && p.All(char.IsAsciiDigit)) ? parts[0] + "." + parts[1] : null;
    }
}
