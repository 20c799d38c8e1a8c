using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Tests.Resilience;

/// <summary>
/// What the host holds, engine-wide, counted when a scene has just loaded, and the handlers joined to the
/// game's static events. Delayed calls are left out: calls of the scene just left wait in the queue until
/// their time (25 s at most) and are dropped then.
/// </summary>
internal sealed record SceneTally(int Objects, int Behaviours, int Routines, int Tweens, int Sounds, int EventHandlers)
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly FieldInfo[] StaticEvents =
        [.. typeof(GameScenes).Assembly.GetTypes()
            .SelectMany(t => t.GetEvents(Statics | BindingFlags.Public).Select(e => t.GetField(e.Name, Statics)))
            .OfType<FieldInfo>()];

    // Events whose handlers a list of their own keeps.
    private static readonly FieldInfo[] HandlerLists =
        [.. typeof(GameScenes).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(HandlerList<>))];

    public static SceneTally Of(GameHost host) => new(
        host.Objects.Count,
        host.Runtime.Behaviours.Count,
        host.Routines.Count,
        host.Tweens.Count,
        host.Audio.Playing.Count,
        StaticEvents.Sum(f => (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0)
            + HandlerLists.Sum(f => (int)f.FieldType.GetProperty(nameof(HandlerList<Action>.Count))!.GetValue(f.GetValue(null))!));
}
