using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace TowerClimb.Engine;

/// <summary>
/// Copies a behaviour's fields from another of its type, its own and its base classes' down to <see cref="Behaviour"/>,
/// without boxing: one small method is emitted per type, at its first copy.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();

    /// <summary>Sets every writable instance field of <paramref name="target"/> to <paramref name="source"/>'s value.</summary>
    public static void Copy(Behaviour source, Behaviour target) => Copiers.GetOrAdd(source.GetType(), Emit)(source, target);

    private static Action<object, object> Emit(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly)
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
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
