namespace TowerClimb.Engine;

/// <summary>
/// Which keys and gamepad buttons ask for each action. Keys can be rebound, each action with alternates;
/// the gamepad layout is fixed, and the left stick also counts as Left and Right when pushed past half way.
/// </summary>
public sealed class InputMap
{
    /// <summary>How far the stick must be pushed to count as a held Left or Right.</summary>
    public const float StickPress = 0.5f;

    private static readonly Dictionary<InputAction, Key[]> DefaultKeys = new()
    {
        [InputAction.Left] = [Key.Left, Key.A],
        [InputAction.Right] = [Key.Right, Key.D],
        [InputAction.Jump] = [Key.Up, Key.W],
        [InputAction.Fire] = [Key.Space, Key.X],
        [InputAction.Pause] = [Key.P],
        [InputAction.Back] = [Key.Escape],
        [InputAction.Confirm] = [Key.Enter],
    };

    private static readonly PadButton[][] PadLayout =
    [
        [PadButton.DpadLeft],
        [PadButton.DpadRight],
        [PadButton.A],
        [PadButton.X, PadButton.B],
        [PadButton.Start],
        [PadButton.Select],
        [PadButton.A],
    ];

    private readonly Key[][] _keys;

    private InputMap(Key[][] keys)
    {
        _keys = keys;
    }

    public static InputMap Default { get; } = new([.. Enum.GetValues<InputAction>().Select(a => DefaultKeys[a])]);

    public IReadOnlyList<Key> KeysOf(InputAction action) => _keys[(int)action];

    public static IReadOnlyList<PadButton> ButtonsOf(InputAction action) => PadLayout[(int)action];

    /// <summary>This map with the keys of one action replaced; an action keeps at least one key.</summary>
    public InputMap WithKeys(InputAction action, params Key[] keys)
    {
        if (keys.Length == 0 || keys.Contains(Key.None))
        {
            throw new ArgumentException($"{action} needs at least one key, and no 'None'", nameof(keys));
        }

        var copy = (Key[][])_keys.Clone();
        copy[(int)action] = [.. keys.Distinct()];
        return new InputMap(copy);
    }
}
