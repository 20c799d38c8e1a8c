using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine;

/// <summary>Keeps the layers honest: only the desktop program knows Raylib, and game time comes from the engine clock alone.</summary>
public class ArchitectureTests
{
    public static TheoryData<string> LayersBelowTheDesktop => new()
    {
        typeof(GameHost).Assembly.Location,
        typeof(TowerClimb.Game.Scenes.GameScenes).Assembly.Location,
    };

    [Theory]
    [MemberData(nameof(LayersBelowTheDesktop))]
    public void Engine_and_game_do_not_reference_raylib(string assemblyPath)
    {
        var references = Assembly.LoadFrom(assemblyPath).GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(references, n => n is not null && n.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(LayersBelowTheDesktop))]
    public void Engine_and_game_read_no_wall_clock(string assemblyPath)
    {
        string[] banned =
        [
            "System.DateTime.get_Now", "System.DateTime.get_UtcNow", "System.DateTimeOffset.get_Now", "System.DateTimeOffset.get_UtcNow",
            "System.Environment.get_TickCount", "System.Environment.get_TickCount64", "System.Diagnostics.Stopwatch.",
        ];
        var used = MemberReferences(assemblyPath).Where(m => banned.Any(b => m.StartsWith(b, StringComparison.Ordinal))).ToList();
        Assert.Empty(used);
    }

    private static IEnumerable<string> MemberReferences(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var names = new List<string>();
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            if (member.Parent.Kind == HandleKind.TypeReference)
            {
                var type = md.GetTypeReference((TypeReferenceHandle)member.Parent);
                names.Add($"{md.GetString(type.Namespace)}.{md.GetString(type.Name)}.{md.GetString(member.Name)}");
            }
        }

        return names;
    }
}
