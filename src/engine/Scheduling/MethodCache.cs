using System.Collections.Concurrent;
using System.Reflection;

namespace TowerClimb.Engine;

/// <summary>
/// Resolves behaviour methods by name once per type and name, into delegates bound to the method, so
/// delayed calls, routines and messages addressed by name cost no reflection when they run. (Delegates
/// made straight from the method, not compiled expressions: compiling cost the game's start-up dearly.)
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Behaviour, IEnumerator<Wait>>?> Routines = new();

    /// <summary>A parameterless method of that name on the type or a base type, or null.</summary>
    public static Action<Behaviour>? Action(Type type, string name) =>
        Actions.GetOrAdd((type, name), static key => Bind<Action<Behaviour>>(key.Item1, key.Item2, typeof(void), nameof(OpenAction)));

    /// <summary>A parameterless routine method of that name, or null.</summary>
    public static Func<Behaviour, IEnumerator<Wait>>? Routine(Type type, string name) =>
        Routines.GetOrAdd((type, name), static key => Bind<Func<Behaviour, IEnumerator<Wait>>>(key.Item1, key.Item2, typeof(IEnumerator<Wait>), nameof(OpenRoutine)));

    private static TDelegate? Bind<TDelegate>(Type type, string name, Type returnType, string opener)
        where TDelegate : Delegate
    {
        for (var t = type; t is not null && typeof(Behaviour).IsAssignableFrom(t); t = t.BaseType)
        {
            var method = t.GetMethods(Flags).FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 0 && m.ReturnType == returnType);
            if (method is not null)
            {
                var open = typeof(MethodCache).GetMethod(opener, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(t);
                return (TDelegate)open.Invoke(null, [method])!;
            }
        }

        return null;
    }

    private static Action<Behaviour> OpenAction<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return self => call((T)self);
    }

    private static Func<Behaviour, IEnumerator<Wait>> OpenRoutine<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Func<T, IEnumerator<Wait>>>();
        return self => call((T)self);
    }
}
