/*
 * Reflects over a behaviour type to learn which hooks it overrides and packs the answer into bit
 * flags. Behaviour's constructor asks for the set, which is cached per type, and SceneObject ORs
 * its behaviours' sets into one.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TowerClimb.Engine;

/// <summary>Which hooks a behaviour type overrides, found once per type, so the loop skips the rest.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    /// <summary>
    /// Each hook kind has its own bit, so sets merge with OR: Frame with TriggerBegin is 5.
    /// </summary>
    Frame = 1,
    PhysicsStep = 2,
    TriggerBegin = 4,
    TriggerStay = 8,
    CollisionBegin = 16,
    Pointer = 32,
}

internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var set = HookSet.None;
        if (Overrides(t, nameof(Behaviour.OnFrame)))
        {
            set |= HookSet.Frame;
        }

        if (Overrides(t, nameof(Behaviour.OnPhysicsStep)))
        {
            set |= HookSet.PhysicsStep;
        }

        if (Overrides(t, nameof(Behaviour.OnTriggerBegin)))
        {
            set |= HookSet.TriggerBegin;
        }

        if (Overrides(t, nameof(Behaviour.OnTriggerStay)))
        {
            set |= HookSet.TriggerStay;
        }

        if (Overrides(t, nameof(Behaviour.OnCollisionBegin)))
        {
            set |= HookSet.CollisionBegin;
        }

        // The three pointer hooks share one bit; overriding any one sets it.
        if (Overrides(t, nameof(Behaviour.OnPointerDown)) || Overrides(t, nameof(Behaviour.OnPointerDrag)) || Overrides(t, nameof(Behaviour.OnPointerUp)))
        {
            set |= HookSet.Pointer;
        }

        return set;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override in an intermediate base class counts too, since its declaring type is not
        // Behaviour.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
