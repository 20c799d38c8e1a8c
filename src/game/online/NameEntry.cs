using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// A small text entry for the player's name, typed with the keyboard: letters (capitals with Shift), digits and
/// single spaces, Backspace to take one back, Enter to keep it, Escape to leave it as it was. While open it holds
/// the game and takes every key. What it keeps becomes the player's name in the options; an empty one leaves the
/// player without a name.
/// </summary>
public class NameEntry : ModalScreen
{
    private static readonly Key[] Letters = [.. Enum.GetValues<Key>().Where(static k => k is >= Key.A and <= Key.Z)];
    private static readonly Key[] Digits = [.. Enum.GetValues<Key>().Where(static k => k is >= Key.D0 and <= Key.D9)];

    /// <summary>Set in the scene: the entry's labels.</summary>
    public NameEntryPanel? panel;

    private string _typed = "";
    private Action<string>? _kept;
    private long _openedFrame = -1;
    private long _closedFrame = -1;

    /// <summary>True while open and in the frame it closed, so the key that closed it does nothing else.</summary>
    public bool Busy => IsOpen || _closedFrame == Host.Clock.FrameCount;

    private NameEntryPanel Panel => panel!;

    /// <summary>Opens it on the player's name; <paramref name="kept"/> is told the name kept with Enter, when there is one.</summary>
    public void Ask(Action<string>? kept)
    {
        _kept = kept;
        Open();
    }

    protected override void OnOpened()
    {
        _typed = Host.Options.PlayerName;
        _openedFrame = Host.Clock.FrameCount;
        Panel.Root.SetActive(true);
        Show();
    }

    protected override void OnClosed()
    {
        _closedFrame = Host.Clock.FrameCount;
        _kept = null;
        Panel.Field.Text = "";
        Panel.Root.SetActive(false);
    }

    protected override void OnModalFrame()
    {
        // The key that opened it is not its first letter.
        if (_openedFrame == Host.Clock.FrameCount)
        {
            return;
        }

        var input = Host.Input;
        if (input.WentDown(Key.Enter) || input.WentDown(PadButton.A))
        {
            Keep();
            return;
        }

        if (input.WentDown(Key.Escape) || input.WentDown(PadButton.Select))
        {
            Close();
            return;
        }

        var before = _typed;
        var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        foreach (var key in Letters)
        {
            if (input.WentDown(key))
            {
                Type((char)((shift ? 'A' : 'a') + (key - Key.A)));
            }
        }

        foreach (var key in Digits)
        {
            if (input.WentDown(key))
            {
                Type((char)('0' + (key - Key.D0)));
            }
        }

        if (input.WentDown(Key.Space) && _typed.Length > 0 && _typed[^1] != ' ')
        {
            Type(' ');
        }

        if (input.WentDown(Key.Backspace) && _typed.Length > 0)
        {
            _typed = _typed[..^1];
        }

        if (!ReferenceEquals(before, _typed))
        {
            Show();
        }
    }

    private void Type(char c)
    {
        if (_typed.Length < PlayerName.MaxLength)
        {
            _typed += c;
        }
    }

    private void Keep()
    {
        var kept = _kept;
        var name = PlayerName.Check(_typed, out _) ?? "";
        Host.Options.PlayerName = name;
        Close();
        if (name.Length > 0)
        {
            kept?.Invoke(name);
        }
    }

    private void Show() => Panel.Field.Text = _typed + "_";
}
