namespace TowerClimb.Engine;

/// <summary>
/// Which keys and gamepad buttons ask for each action, each action with alternates; both can be rebound.
/// The left stick also counts as Left and Right when pushed past half way.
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

    private static readonly Dictionary<InputAction, PadButton[]> DefaultButtons = new()
    {
        [InputAction.Left] = [PadButton.DpadLeft],
        [InputAction.Right] = [PadButton.DpadRight],
        [InputAction.Jump] = [PadButton.A],
        [InputAction.Fire] = [PadButton.X, PadButton.B],
        [InputAction.Pause] = [PadButton.Start],
        [InputAction.Back] = [PadButton.Select],
        [InputAction.Confirm] = [PadButton.A],
    };

    private readonly Key[][] _keys;
    private readonly PadButton[][] _buttons;

    private InputMap(Key[][] keys, PadButton[][] buttons)
    {
        _keys = keys;
        _buttons = buttons;
    }

    public static InputMap Default { get; } = new(
        [.. Enum.GetValues<InputAction>().Select(a => DefaultKeys[a])],
        [.. Enum.GetValues<InputAction>().Select(a => DefaultButtons[a])]);

    public IReadOnlyList<Key> KeysOf(InputAction action) => _keys[(int)action];

    public IReadOnlyList<PadButton> ButtonsOf(InputAction action) => _buttons[(int)action];

    /// <summary>This map with the keys of one action replaced; an action keeps at least one key.</summary>
    public InputMap WithKeys(InputAction action, params Key[] keys)
    {
        if (keys.Length == 0 || keys.Contains(Key.None))
        {
            throw new ArgumentException($"{action} needs at least one key, and no 'None'", nameof(keys));
        }

        return new InputMap(Replaced(_keys, action, keys), _buttons);
    }

    /// <summary>This map with the gamepad buttons of one action replaced; an action keeps at least one button.</summary>
    public InputMap WithButtons(InputAction action, params PadButton[] buttons)
    {
        if (buttons.Length == 0)
        {
            throw new ArgumentException($"{action} needs at least one gamepad button", nameof(buttons));
        }

        return new InputMap(_keys, Replaced(_buttons, action, buttons));
    }

    /// <summary>
    /// <paramref name="key"/> becomes the first key of <paramref name="action"/> in place of its old first key.
    /// An action that had the key already gets that old first key in its place, so nothing loses a key
    /// and no key asks for two actions; <paramref name="swappedWith"/> names that action.
    /// </summary>
    public InputMap Rebind(InputAction action, Key key, out InputAction? swappedWith)
    {
        var (keys, other) = Swap(_keys, action, key);
        swappedWith = other;
        return new InputMap(keys, _buttons);
    }

    /// <summary>As <see cref="Rebind(InputAction, Key, out InputAction?)"/>, for a gamepad button.</summary>
    public InputMap Rebind(InputAction action, PadButton button, out InputAction? swappedWith)
    {
        var (buttons, other) = Swap(_buttons, action, button);
        swappedWith = other;
        return new InputMap(_keys, buttons);
    }

    private static T[][] Replaced<T>(T[][] lists, InputAction action, T[] items)
    {
        var copy = (T[][])lists.Clone();
        copy[(int)action] = [.. items.Distinct()];
        return copy;
    }

    /// <summary>The item takes the first place of the action; wherever else it was, the action's old first item takes its place.</summary>
    private static (T[][] Lists, InputAction? Other) Swap<T>(T[][] lists, InputAction action, T item)
        where T : struct, Enum
    {
        var old = lists[(int)action][0];
        if (old.Equals(item))
        {
            return (lists, null);
        }

        InputAction? other = null;
        var copy = new T[lists.Length][];
        for (var a = 0; a < lists.Length; a++)
        {
            var list = lists[a];
            if (a != (int)action && list.Contains(item))
            {
                other ??= (InputAction)a;
            }

            var traded = list.Select((k, i) => a == (int)action && i == 0 ? item : k.Equals(item) ? old : k);
            copy[a] = [.. traded.Distinct()];
        }

        return (copy, other);
    }
}
