using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace TowerClimb.Engine;

/// <summary>
/// Copies a part's fields from another of its type, its own and its base classes' down to <see cref="Component"/>,
/// without boxing: one small method is emitted per type, at its first copy. Fields marked <see cref="OwnStateAttribute"/>
/// are the part's own: a copy keeps them, and <see cref="ClearOwn"/> empties them.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();
    private static readonly ConcurrentDictionary<Type, Action<object>> Clearers = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object, bool>> Comparers = new();

    /// <summary>Sets every writable instance field of <paramref name="target"/> but its own state to <paramref name="source"/>'s value.</summary>
    public static void Copy(Component source, Component target) => Copiers.GetOrAdd(source.GetType(), EmitCopy)(source, target);

    /// <summary>Empties the fields of <paramref name="target"/> that are its own state.</summary>
    public static void ClearOwn(Component target) => Clearers.GetOrAdd(target.GetType(), EmitClear)(target);

    /// <summary>Makes the <see cref="Copy"/> method for a type ahead of its first copy, so that copy makes no garbage.</summary>
    public static void PrepareCopy(Type type) => Copiers.GetOrAdd(type, EmitCopy);

    /// <summary>Makes the <see cref="SameCopied"/> method for a type ahead of its first comparison.</summary>
    public static void PrepareCompare(Type type) => Comparers.GetOrAdd(type, EmitCompare);

    /// <summary>True when every field <see cref="Copy"/> would set already holds <paramref name="source"/>'s value.</summary>
    public static bool SameCopied(Component source, Component target) => Comparers.GetOrAdd(source.GetType(), EmitCompare)(source, target);

    private static Action<object, object> EmitCopy(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in Fields(type))
        {
            if (!Copied(f))
            {
                continue;
            }

            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static Action<object> EmitClear(Type type)
    {
        var method = new DynamicMethod("Clear" + type.Name, null, [typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in Fields(type))
        {
            if (f.IsInitOnly || !f.IsDefined(typeof(OwnStateAttribute)))
            {
                continue;
            }

            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldflda, f);
            il.Emit(OpCodes.Initobj, f.FieldType);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object>>();
    }

    private static Func<object, object, bool> EmitCompare(Type type)
    {
        var method = new DynamicMethod("Compare" + type.Name, typeof(bool), [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var differs = il.DefineLabel();
        foreach (var f in Fields(type))
        {
            if (!Copied(f))
            {
                continue;
            }

            // EqualityComparer<T>.Default.Equals(a.f, b.f), without boxing.
            var comparer = typeof(EqualityComparer<>).MakeGenericType(f.FieldType);
            il.Emit(OpCodes.Call, comparer.GetProperty(nameof(EqualityComparer<int>.Default))!.GetMethod!);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Callvirt, comparer.GetMethod(nameof(EqualityComparer<int>.Equals), [f.FieldType, f.FieldType])!);
            il.Emit(OpCodes.Brfalse, differs);
        }

        il.Emit(OpCodes.Ldc_I4_1);
        il.Emit(OpCodes.Ret);
        il.MarkLabel(differs);
        il.Emit(OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object, bool>>();
    }

    private static bool Copied(FieldInfo f) => !f.IsInitOnly && !f.IsDefined(typeof(OwnStateAttribute));

    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return f;
            }
        }
    }
}
