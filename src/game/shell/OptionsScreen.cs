using System.Globalization;
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The options screen over the menu or the climb: while open it holds the game (and its clock) and takes
/// all input. A row per action rebinds its first key (or gamepad button) to the next one pressed; a key
/// bound elsewhere trades places and says so. Then music and effects volume, fullscreen, the sound switch
/// (the sound button's), the ghost of an earlier climb, the player's name for the online table (typed in the name
/// entry), back to defaults, and back. Arrows, the d-pad, Enter/A and Escape/Select always
/// work here, whatever the bindings, so a player cannot lock themselves out; the pointer picks a cell.
/// </summary>
public class OptionsScreen : ModalScreen
{
    public const int Music = ActionCount;
    public const int Effects = Music + 1;
    public const int Fullscreen = Music + 2;
    public const int Sound = Music + 3;
    public const int Ghost = Music + 4;
    public const int Player = Music + 5;
    public const int Defaults = Music + 6;
    public const int Back = Music + 7;
    public const int RowCount = Back + 1;

    private const int ActionCount = 7;
    private const float VolumeStep = 0.1f;

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly Key[] CapturableKeys = [.. Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.F11))];
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private enum Waiting
    {
        Nothing,
        Key,
        Button,
    }

    /// <summary>Every value the labels' texts are made from; the cell waiting for a key or button only while one is awaited.</summary>
    private readonly record struct Shown(InputMap Map, float Music, float Effects, bool CanFullscreen, bool Fullscreen, bool Sound, bool Ghost, string Name, Waiting Waiting, int Row, int Column);

    /// <summary>Set in the scene: the screen's labels.</summary>
    public OptionsPanel? panel;

    /// <summary>Set in the scene: where the player's name is typed.</summary>
    public NameEntry? names;

    private Waiting _waiting;

    // The key or button just taken, until it is let go: its press must not also move the choice under its new action.
    private Key _takenKey;
    private PadButton? _takenButton;

    // What the labels show now: their texts are made again only when it changes, not in every frame the screen is open.
    private Shown? _shown;

    /// <summary>The chosen row: an action (0..6) or one of the constants above.</summary>
    public int Row { get; private set; }

    /// <summary>In an action's row, 0 for its keys and 1 for its gamepad buttons.</summary>
    public int Column { get; private set; }

    private PlayerOptions Options => Host.Options;

    private OptionsPanel Panel => panel!;

    protected override void OnOpened()
    {
        (Row, Column, _waiting, _shown) = (0, 0, Waiting.Nothing, null);
        Panel.Message.Text = "";
        Panel.Root.SetActive(true);
        Show();
    }

    protected override void OnClosed()
    {
        _waiting = Waiting.Nothing;
        Panel.Root.SetActive(false);
    }

    protected override void OnModalFrame()
    {
        // The name entry over this screen has the keys.
        if (names is { Busy: true })
        {
            return;
        }

        var input = Host.Input;
        if (_takenKey != Key.None && !input.IsHeld(_takenKey))
        {
            _takenKey = Key.None;
        }

        if (_takenButton is { } taken && !input.IsHeld(taken))
        {
            _takenButton = null;
        }

        // Nothing more until the key just taken is let go.
        if (_takenKey == Key.None && _takenButton is null)
        {
            if (_waiting != Waiting.Nothing)
            {
                TakeBinding(input);
            }
            else if (input.PointerWentUp)
            {
                Click(input.PointerPosition);
            }
            else
            {
                Navigate(input);
            }
        }

        if (IsOpen)
        {
            Show();
        }
    }

    /// <summary>Does what the chosen cell does: waits for a key or button, switches, resets or closes.</summary>
    public void Activate()
    {
        switch (Row)
        {
            case < ActionCount:
                _waiting = Column == 0 ? Waiting.Key : Waiting.Button;
                Panel.Message.Text = $"press the new {(Column == 0 ? "key" : "gamepad button")} for {Actions[Row]} (click to cancel)";
                break;
            case Music or Effects:
                Step(1);
                break;
            case Fullscreen:
                Options.Fullscreen = !Options.Fullscreen;
                break;
            case Sound:
                SoundButton.Switch();
                break;
            case Ghost:
                Options.Ghost = !Options.Ghost;
                break;
            case Player:
                names?.Ask(null);
                break;
            case Defaults:
                ResetAll();
                break;
            default:
                Close();
                break;
        }
    }

    /// <summary>Left or right: the column of an action's row, or a volume down or up.</summary>
    public void Step(int direction)
    {
        switch (Row)
        {
            case < ActionCount:
                Column = Math.Clamp(Column + direction, 0, 1);
                break;
            case Music:
                Options.MusicVolume = Stepped(Options.MusicVolume, direction);
                break;
            case Effects:
                Options.EffectsVolume = Stepped(Options.EffectsVolume, direction);
                break;
        }
    }

    private static float Stepped(float volume, int direction) => Math.Clamp(MathF.Round((volume + (direction * VolumeStep)) * 10f) / 10f, 0f, 1f);

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string Name(PadButton button) => button.ToString().Replace("Dpad", "Pad ", StringComparison.Ordinal);

    private void Navigate(IInputReader input)
    {
        if (input.WentDown(Key.Up) || input.WentDown(PadButton.DpadUp))
        {
            Row = (Row + RowCount - 1) % RowCount;
        }
        else if (input.WentDown(Key.Down) || input.WentDown(PadButton.DpadDown))
        {
            Row = (Row + 1) % RowCount;
        }
        else if (input.WentDown(Key.Left) || input.WentDown(PadButton.DpadLeft) || input.WentDown(InputAction.Left))
        {
            Step(-1);
        }
        else if (input.WentDown(Key.Right) || input.WentDown(PadButton.DpadRight) || input.WentDown(InputAction.Right))
        {
            Step(1);
        }
        else if (input.WentDown(Key.Enter) || input.WentDown(PadButton.A) || input.WentDown(InputAction.Confirm))
        {
            Activate();
        }
        else if (input.WentDown(Key.Escape) || input.WentDown(PadButton.Select) || input.WentDown(InputAction.Back))
        {
            Close();
        }
    }

    private void TakeBinding(IInputReader input)
    {
        if (input.PointerWentUp)
        {
            _waiting = Waiting.Nothing;
            Panel.Message.Text = "";
            return;
        }

        var action = Actions[Row];
        InputAction? swapped;
        string taken;
        if (_waiting == Waiting.Key && Array.Find(CapturableKeys, input.WentDown) is var key and not Key.None)
        {
            var old = Options.Map.KeysOf(action)[0];
            Options.Map = Options.Map.Rebind(action, key, out swapped);
            _takenKey = key;
            taken = swapped is { } other ? $"{key} was {other}'s: {other} has {old} now" : $"{action}: {key}";
        }
        else if (_waiting == Waiting.Button && PadButtons.FirstOrDefault(input.WentDown) is var button && input.WentDown(button))
        {
            var old = Options.Map.ButtonsOf(action)[0];
            Options.Map = Options.Map.Rebind(action, button, out swapped);
            _takenButton = button;
            taken = swapped is { } other ? $"{Name(button)} was {other}'s: {other} has {Name(old)} now" : $"{action}: {Name(button)}";
        }
        else
        {
            return;
        }

        _waiting = Waiting.Nothing;
        Panel.Message.Text = taken;
    }

    private void Click(Vector2 at)
    {
        for (var row = 0; row < RowCount; row++)
        {
            for (var column = 0; column < (row < ActionCount ? 2 : 1); column++)
            {
                var rect = Cell(row, column).ScreenRect;
                if (!rect.Contains(at.X, at.Y))
                {
                    continue;
                }

                (Row, Column) = (row, column);
                if (row is Music or Effects)
                {
                    Step(at.X < rect.X + (rect.Width / 2) ? -1 : 1);
                }
                else
                {
                    Activate();
                }

                return;
            }
        }
    }

    private void ResetAll()
    {
        Options.Map = InputMap.Default;
        Options.MusicVolume = 1f;
        Options.EffectsVolume = 1f;
        Options.Fullscreen = false;
        Options.Ghost = true;
        if (!GameManager1.Sound)
        {
            SoundButton.Switch();
        }

        Panel.Message.Text = "everything is as it was at first";
    }

    private UiLabel Cell(int row, int column) =>
        row < ActionCount ? (column == 0 ? Panel.Keys[row] : Panel.Buttons[row]) : Panel.Lines[row - ActionCount];

    private void Show()
    {
        var waiting = _waiting != Waiting.Nothing;
        var now = new Shown(
            Options.Map, Options.MusicVolume, Options.EffectsVolume, Options.CanFullscreen, Options.Fullscreen, GameManager1.Sound, Options.Ghost, Options.PlayerName, _waiting, waiting ? Row : -1, waiting ? Column : -1);
        if (now != _shown)
        {
            _shown = now;
            Write(now);
        }

        var cell = Cell(Row, Column);
        Panel.Highlight.Transform.LocalPosition = cell.Transform.LocalPosition with { Z = 0.1f };
        Panel.Highlight.Size = cell.Size + new Vector2(8, 4);
    }

    private void Write(Shown shown)
    {
        var map = shown.Map;
        for (var a = 0; a < ActionCount; a++)
        {
            Panel.Keys[a].Text = string.Join(", ", map.KeysOf(Actions[a]));
            Panel.Buttons[a].Text = string.Join(", ", map.ButtonsOf(Actions[a]).Select(Name));
        }

        if (shown.Waiting != Waiting.Nothing)
        {
            Cell(shown.Row, shown.Column).Text = "...";
        }

        Panel.Lines[Music - ActionCount].Text = $"Music   < {Percent(shown.Music)} >";
        Panel.Lines[Effects - ActionCount].Text = $"Effects   < {Percent(shown.Effects)} >";
        Panel.Lines[Fullscreen - ActionCount].Text = shown.CanFullscreen ? $"Fullscreen: {(shown.Fullscreen ? "on" : "off")}" : "Fullscreen: no window";
        Panel.Lines[Sound - ActionCount].Text = $"Sound: {(shown.Sound ? "on" : "off")}";
        Panel.Lines[Ghost - ActionCount].Text = $"Ghost of your best: {(shown.Ghost ? "on" : "off")}";
        Panel.Lines[Player - ActionCount].Text = $"Name: {(shown.Name.Length > 0 ? shown.Name : "none yet")}";
        Panel.Lines[Defaults - ActionCount].Text = "Back to defaults";
        Panel.Lines[Back - ActionCount].Text = "Back";
    }
}
