/*
 * Pairs Raylib key codes with the game's keys, in one list built when the class is first used.
 * RaylibInput walks Pairs by index to find releases, and looks up codes from the press queue
 * through TryGet, so both see the same keys.
 */
using Raylib_cs;
using TowerClimb.Engine;

namespace TowerClimb.Desktop;

/// <summary>Raylib's key codes for each key the game knows.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Must stay above ByCode: static initialisers run in textual order, and ByCode reads this
    /// list.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs = Build();

    /// <summary>
    /// ToDictionary throws on a repeated Raylib code, so each may be paired only once.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByCode = Pairs.ToDictionary(p => p.Raylib, p => p.Key);

    /// <summary>The game's key for a Raylib key code, if the game knows it.</summary>
    public static bool TryGet(KeyboardKey code, out Key key) => ByCode.TryGetValue(code, out key);

    private static List<(KeyboardKey, Key)> Build()
    {
        List<(KeyboardKey, Key)> pairs =
        [
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
        ];

        // Letters, digits and function keys are consecutive in both enums.
        AddRun(pairs, KeyboardKey.A, Key.A, 26);
        AddRun(pairs, KeyboardKey.Zero, Key.D0, 10);
        AddRun(pairs, KeyboardKey.F1, Key.F1, 12);
        return pairs;
    }

    private static void AddRun(List<(KeyboardKey, Key)> pairs, KeyboardKey raylibFirst, Key first, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Adds the same offset on both sides: from A, i = 2 pairs C with C.
            pairs.Add((raylibFirst + i, first + i));
        }
    }
}
