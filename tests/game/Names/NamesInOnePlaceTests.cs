using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace TowerClimb.Tests.Game.Names;

/// <summary>
/// The game's code names tags, objects found by name, preference keys, scenes and methods called by name
/// through constants and <c>nameof</c>, so the compiler checks each use against the one place it is written.
/// </summary>
public class NamesInOnePlaceTests
{
    public static TheoryData<string, string> Uses => new()
    {
        // \x22 is the double quote of a string literal.
        { "a tag", @"\b[Tt]ag\s*(==|!=|=|is)\s*\x22" },
        { "an object found by name", @"\bFind(Child)?\(\x22|\.Name\s*(==|!=)\s*\x22" },
        { "a preference key", @"\bPrefs\.\w+\(\x22|\bStoredLevel\.\w+\([^)]*\x22" },
        { "a scene", @"\b(loadLevel|LoadScene)\(\s*(\x22|\d)" },
        { "a method called by name", @"\b(Invoke|StartRoutine|StopRoutine|SendMessage)\(\s*\x22" },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void No_behaviour_or_scene_writes_it_as_a_literal(string kind, string pattern)
    {
        var found = GameSources()
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (File: f, Line: i + 1, Text: line.Trim())))
            .Where(l => !l.Text.StartsWith("//", StringComparison.Ordinal) && Regex.IsMatch(l.Text, pattern))
            .Select(l => $"{Path.GetFileName(l.File)}:{l.Line}: {l.Text}")
            .ToList();

        Assert.True(found.Count == 0, $"{kind} written as a literal:\n{string.Join('\n', found)}");
    }

    private static IEnumerable<string> GameSources([CallerFilePath] string here = "")
    {
        var game = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "game"));
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}names{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
    }
}
