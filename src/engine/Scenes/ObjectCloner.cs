using System.Collections.Concurrent;
using System.Reflection;

namespace TowerClimb.Engine;

/// <summary>
/// Deep-copies a template: the object tree with names, tags, layers, active flags, local transforms
/// and components. References that point inside the template are turned to the matching parts of
/// the copy; references outside it (assets, scene objects) stay as they are; arrays are copied.
/// A destroyed copy can also be made new again from its template, into the objects it already has.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    // One map per thread, emptied after each copy: a fresh map was some 40 % of the garbage of cloning a fireball.
    [ThreadStatic]
    private static Dictionary<object, object>? _map;

    // The arrays a revived part had, kept across the copy of the template's fields.
    [ThreadStatic]
    private static List<Array?>? _ownArrays;

    /// <summary>
    /// Makes a destroyed copy as <paramref name="template"/> is now, as a clone would be, keeping its own objects,
    /// parts and arrays; false (and nothing changed) when the copy no longer has the template's shape.
    /// </summary>
    public static bool Revive(SceneObject copy, SceneObject template)
    {
        var map = _map ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        try
        {
            if (!Pair(template, copy, map))
            {
                return false;
            }

            ReviveTree(template, copy);
            foreach (var (original, revived) in map)
            {
                if (original is Component source && revived is Component component)
                {
                    ReviveComponent(source, component, map);
                }
            }

            return true;
        }
        finally
        {
            map.Clear();
        }
    }

    /// <summary>
    /// Works out ahead what making a copy of <paramref name="template"/> new again takes, so the first time makes no
    /// garbage: the fields to remap and what each revivable part's own revival uses.
    /// </summary>
    public static void PrepareRevive(SceneObject template)
    {
        foreach (var component in template.Components)
        {
            if (component.Revivable)
            {
                FieldsOf(component.GetType());
                component.PrepareRevive();
            }
        }

        foreach (var child in template.Transform.Children)
        {
            PrepareRevive(child.SceneObject);
        }
    }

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

    /// <summary>Maps the template's tree onto the copy's; false if they differ in children or parts.</summary>
    private static bool Pair(SceneObject source, SceneObject copy, Dictionary<object, object> map)
    {
        var sourceParts = source.Components;
        var parts = copy.Components;
        var sourceChildren = source.Transform.Children;
        var children = copy.Transform.Children;
        if (sourceParts.Count != parts.Count || sourceChildren.Count != children.Count)
        {
            return false;
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].GetType() != sourceParts[i].GetType() || !parts[i].Revivable)
            {
                return false;
            }

            map[sourceParts[i]] = parts[i];
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (!Pair(sourceChildren[i].SceneObject, children[i].SceneObject, map))
            {
                return false;
            }
        }

        return true;
    }

    private static void ReviveTree(SceneObject source, SceneObject copy)
    {
        copy.ReviveFrom(source);
        var sourceChildren = source.Transform.Children;
        var children = copy.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ReviveTree(sourceChildren[i].SceneObject, children[i].SceneObject);
        }
    }

    private static void ReviveComponent(Component source, Component component, Dictionary<object, object> map)
    {
        var fields = FieldsOf(component.GetType());
        var own = _ownArrays ??= [];
        own.Clear();
        foreach (var field in fields)
        {
            own.Add(field.FieldType.IsArray ? (Array?)field.GetValue(component) : null);
        }

        component.ReviveFrom(source);
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            if (!field.FieldType.IsArray)
            {
                if (field.GetValue(component) is { } value && map.TryGetValue(value, out var target))
                {
                    field.SetValue(component, target);
                }

                continue;
            }

            // The template's values, in the copy's own array where it fits.
            var from = (Array?)field.GetValue(source);
            var array = own[i];
            if (from is null)
            {
                array = null;
            }
            else if (array is not null && array.Length == from.Length && array.GetType() == from.GetType())
            {
                Array.Copy(from, array, from.Length);
            }
            else
            {
                array = (Array)from.Clone();
            }

            if (array is not null)
            {
                RemapElements(array, map);
            }

            field.SetValue(component, array);
        }
    }

    private static void RemapElements(Array array, Dictionary<object, object> map)
    {
        if (array.GetType().GetElementType()!.IsValueType)
        {
            return;
        }

        for (var i = 0; i < array.Length; i++)
        {
            if (array.GetValue(i) is { } element && map.TryGetValue(element, out var mapped))
            {
                array.SetValue(mapped, i);
            }
        }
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
                    RemapElements(copy, map);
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
