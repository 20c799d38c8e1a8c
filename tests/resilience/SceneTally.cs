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
    private static readonly FieldInfo[] StaticEvents =
        [.. typeof(GameScenes).Assembly.GetTypes()
            .SelectMany(t => t.GetEvents(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(e => t.GetField(e.Name, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)!))];

    public static SceneTally Of(GameHost host) => new(
        host.Objects.Count,
        host.Runtime.Behaviours.Count,
        host.Routines.Count,
        host.Tweens.Count,
        host.Audio.Playing.Count,
        StaticEvents.Sum(f => (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0));
}
