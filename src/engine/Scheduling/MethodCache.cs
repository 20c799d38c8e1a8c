using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace TowerClimb.Engine;

/// <summary>
/// Resolves behaviour methods by name once per type and name, into compiled delegates, so delayed
/// calls, routines and messages addressed by name cost no reflection when they run.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Behaviour, IEnumerator<Wait>>?> Routines = new();

    /// <summary>A parameterless method of that name on the type or a base type, or null.</summary>
    public static Action<Behaviour>? Action(Type type, string name) =>
        Actions.GetOrAdd((type, name), static key => Compile<Action<Behaviour>>(key.Item1, key.Item2, typeof(void)));

    /// <summary>A parameterless routine method of that name, or null.</summary>
    public static Func<Behaviour, IEnumerator<Wait>>? Routine(Type type, string name) =>
        Routines.GetOrAdd((type, name), static key => Compile<Func<Behaviour, IEnumerator<Wait>>>(key.Item1, key.Item2, typeof(IEnumerator<Wait>)));

    private static TDelegate? Compile<TDelegate>(Type type, string name, Type returnType)
        where TDelegate : Delegate
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethods(Flags).FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 0 && m.ReturnType == returnType);
            if (method is null)
            {
                continue;
            }

            var self = Expression.Parameter(typeof(Behaviour), "self");
            var call = Expression.Call(Expression.Convert(self, t), method);
            return Expression.Lambda<TDelegate>(call, self).Compile();
        }

        return null;
    }
}
