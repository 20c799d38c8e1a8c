using System.Collections.Concurrent;
using System.Reflection;

namespace TowerClimb.Engine;

/// <summary>
/// Deep-copies a template: the object tree with names, tags, layers, active flags, local transforms
/// and components. References that point inside the template are turned to the matching parts of
/// the copy; references outside it (assets, scene objects) stay as they are; arrays are copied.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    // One map per thread, emptied after each copy: a fresh map was some 40 % of the garbage of cloning a fireball.
    [ThreadStatic]
    private static Dictionary<object, object>? _map;

    public static SceneObject Clone(SceneObject template)
    {
        var map = _map ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        try
        {
            var root = CopyTree(template, null, map);
            foreach (var (original, copy) in map)
            {
                if (original is Component && copy is Component component)
                {
                    Remap(component, map);
                    component.ResetAfterClone();
                }
            }

            return root;
        }
        finally
        {
            map.Clear();
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            var c = component.CloneShallow();
            copy.AddClonedComponent(c);
            map[component] = c;
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.SceneObject, copy, map);
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case null:
                    break;
                case Array array:
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            if (copy.GetValue(i) is { } element && map.TryGetValue(element, out var mapped))
                            {
                                copy.SetValue(mapped, i);
                            }
                        }
                    }

                    field.SetValue(component, copy);
                    break;
                default:
                    if (map.TryGetValue(value, out var target))
                    {
                        field.SetValue(component, target);
                    }

                    break;
            }
        }
    }

    /// <summary>Reference-typed instance fields that may point into a template: objects, transforms, components, arrays.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsArray || ft == typeof(SceneObject) || ft == typeof(Transform) || typeof(Component).IsAssignableFrom(ft))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });
}
