/*
 * Checks the boundaries between engine, game and desktop on the built assemblies. Reflection
 * answers what an assembly references and what IEngine exposes; a metadata reader lists the types
 * and members that compiled code names, which reflection does not offer. The two list helpers,
 * TypeReferences and MemberReferences, turn metadata into dotted names that the tests compare as
 * text. DrivingTypes is the shared list of types that behaviours and the game must stay away from.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Engine;

/// <summary>
/// Keeps the layers honest: only the desktop program knows Raylib, game time comes from the engine clock
/// alone, and behaviours reach the engine through <see cref="IEngine"/>, never its driving side.
/// </summary>
public class ArchitectureTests
{
    /// <summary>
    /// One known type from each layer leads to its assembly's file, so the paths hold wherever the
    /// tests are built.
    /// </summary>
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
        // Matched as prefixes of "Namespace.Type.member". A property read appears as its get_
        // method, and "System.Diagnostics.Stopwatch." with its closing dot covers every member of
        // that class.
        string[] banned =
        [
            "System.DateTime.get_Now", "System.DateTime.get_UtcNow", "System.DateTimeOffset.get_Now", "System.DateTimeOffset.get_UtcNow",
            "System.Environment.get_TickCount", "System.Environment.get_TickCount64", "System.Diagnostics.Stopwatch.",
        ];
        var used = MemberReferences(assemblyPath).Where(m => banned.Any(b => m.StartsWith(b, StringComparison.Ordinal))).ToList();
        Assert.Empty(used);
    }

    [Fact]
    public void A_behaviour_s_host_is_the_engine_surface()
    {
        Assert.Equal(typeof(IEngine), typeof(Component).GetProperty(nameof(Component.Host))!.PropertyType);
    }

    [Fact]
    public void The_engine_surface_offers_nothing_of_the_driving_side()
    {
        // Written with nameof, so renaming a member of GameHost carries over here instead of
        // quietly emptying the check.
        string[] driving =
        [
            nameof(GameHost.RunFrame), nameof(GameHost.Overlays), nameof(GameHost.PressButton), nameof(GameHost.SetScreenSize),
            nameof(GameHost.Start), nameof(GameHost.RequestQuit), nameof(GameHost.Objects),
        ];
        var members = typeof(IEngine).GetMembers();
        // A driving type must not leak out through a signature either, as a property's type, a
        // parameter or a return value.
        var types = members.SelectMany(SignatureTypes).ToList();

        Assert.DoesNotContain(members, m => driving.Contains(m.Name));
        Assert.All(DrivingTypes, t => Assert.DoesNotContain(t, types));
    }

    [Fact]
    public void The_game_names_no_type_of_the_driving_side()
    {
        // Names come from the assembly's type reference table, so a use inside a method body
        // counts as much as one in a signature.
        var named = TypeReferences(typeof(TowerClimb.Game.Scenes.GameScenes).Assembly.Location);

        Assert.All(DrivingTypes, t => Assert.DoesNotContain(t.FullName!, named));
    }

    [Fact]
    public void The_desktop_shares_no_mutable_static_with_the_game()
    {
        var game = typeof(TowerClimb.Game.Scenes.GameScenes).Assembly;
        var shared = new List<string>();
        using var stream = File.OpenRead(typeof(TowerClimb.Desktop.Program).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            // Members whose parent is not a plain type reference, such as those of constructed
            // generic types, are passed over.
            if (member.Parent.Kind != HandleKind.TypeReference)
            {
                continue;
            }

            var parent = md.GetTypeReference((TypeReferenceHandle)member.Parent);
            // Gives null for a type that is not in the game's assembly, and the null-conditional
            // tests below then count the member as harmless.
            var type = game.GetType($"{md.GetString(parent.Namespace)}.{md.GetString(parent.Name)}");
            var name = md.GetString(member.Name);
            const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
            // A static field counts unless it is readonly or const. For methods, a static
            // property's setter (set_) or a static event's subscription (add_) counts; reading
            // through a getter does not.
            var mutable = member.GetKind() == MemberReferenceKind.Field
                ? type?.GetField(name, statics) is { IsInitOnly: false, IsLiteral: false }
                : (name.StartsWith("set_", StringComparison.Ordinal) || name.StartsWith("add_", StringComparison.Ordinal))
                    && type?.GetMethod(name, statics) is not null;
            if (mutable)
            {
                shared.Add($"{type!.Name}.{name}");
            }
        }

        Assert.Empty(shared);
    }

    /// <summary>
    /// Type names from here are also looked up as "Namespace.Name" in metadata, so a type added to
    /// the list should not be nested in another.
    /// </summary>
    private static Type[] DrivingTypes =>
        [typeof(GameHost), typeof(InputState), typeof(PhysicsWorld), typeof(IHostOverlay), typeof(GameHostOptions), typeof(ScriptedInput)];

    /// <summary>
    /// Property accessors turn up as methods too, so an indexer's parameters are covered by the
    /// method case. Other kinds of member add no types.
    /// </summary>
    private static IEnumerable<Type> SignatureTypes(MemberInfo member) => member switch
    {
        PropertyInfo p => [p.PropertyType],
        MethodInfo m => m.GetParameters().Select(p => p.ParameterType).Append(m.ReturnType),
        _ => [],
    };

    private static List<string> TypeReferences(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        // The spread builds the whole list before the reader and its stream are disposed; a lazy
        // query returned from here would read after that.
        return [.. md.TypeReferences.Select(h => md.GetTypeReference(h)).Select(t => $"{md.GetString(t.Namespace)}.{md.GetString(t.Name)}")];
    }

    private static IEnumerable<string> MemberReferences(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        // Filled completely before returning, because the metadata cannot be read once the stream
        // is closed.
        var names = new List<string>();
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            if (member.Parent.Kind == HandleKind.TypeReference)
            {
                var type = md.GetTypeReference((TypeReferenceHandle)member.Parent);
                // A read of the current time, for example, becomes "System.DateTime.get_Now".
                names.Add($"{md.GetString(type.Namespace)}.{md.GetString(type.Name)}.{md.GetString(member.Name)}");
            }
        }

        return names;
    }
}
