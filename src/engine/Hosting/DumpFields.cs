using System.Collections.Concurrent;
using System.Reflection;

namespace TowerClimb.Engine;

/// <summary>
/// The fields a state dump shows for a behaviour type or a state object: those of simple types, base classes first (down from,
/// not including, <see cref="Behaviour"/>), in declaration order, auto-properties under their property names.
/// Found once per type.
/// </summary>
internal static class DumpFields
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, (string Name, FieldInfo Field)[]> InstanceCache = new();
    private static readonly ConcurrentDictionary<Type, (string Name, FieldInfo Field)[]> StaticCache = new();

    public static (string Name, FieldInfo Field)[] Instance(Type type) => InstanceCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(Behaviour); c = c.BaseType)
        {
            chain.Add(c);
        }

        chain.Reverse();
        return Select(chain.SelectMany(static c => c.GetFields(BindingFlags.Instance | Declared)));
    });

    /// <summary>Static fields that hold state (constants excluded).</summary>
    public static (string Name, FieldInfo Field)[] Static(Type type) => StaticCache.GetOrAdd(type, static t =>
        Select(t.GetFields(BindingFlags.Static | Declared).Where(static f => !f.IsLiteral)));

    private static (string Name, FieldInfo Field)[] Select(IEnumerable<FieldInfo> fields)
    {
        var seen = new HashSet<string>();
        var selected = new List<(string Name, FieldInfo Field)>();
        foreach (var f in fields)
        {
            if (DumpValues.IsSimple(f.FieldType) && ShownName(f.Name) is { } name && seen.Add(name))
            {
                selected.Add((name, f));
            }
        }

        return [.. selected];
    }

    /// <summary>The property's name for an auto-property's backing field; null for other compiler-made fields.</summary>
    private static string? ShownName(string fieldName)
    {
        if (fieldName[0] != '<')
        {
            return fieldName;
        }

        var end = fieldName.IndexOf(">k__BackingField", StringComparison.Ordinal);
        return end > 1 ? fieldName[1..end] : null;
    }
}
