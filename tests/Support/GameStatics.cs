using System.Reflection;
using System.Runtime.CompilerServices;
using TowerClimb.Engine;

namespace TowerClimb.Tests.Support;

/// <summary>
/// The game keeps state in statics (instance slots, the fader's flags, the broadcasts). Each game test
/// starts from the values the game starts with: taken once before any test ran, put back before each.
/// Every mutable static field of the game's own types is covered (the compiler's lambda caches are not state).
/// </summary>
public static class GameStatics
{
    private static readonly (FieldInfo Field, object? Value)[] Initial = Capture();

    /// <summary>Takes the values as the test assembly loads: a test that runs game code outside <see cref="GameTest"/> must not set them first.</summary>
    [ModuleInitializer]
    internal static void CaptureOnLoad() => RuntimeHelpers.RunClassConstructor(typeof(GameStatics).TypeHandle);

    public static void Reset()
    {
        foreach (var (field, value) in Initial)
        {
            field.SetValue(null, value);
        }
    }

    private static (FieldInfo, object?)[] Capture() =>
        [.. typeof(TowerClimb.Game.Scenes.GameScenes).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => (f, f.GetValue(null)))];
}
