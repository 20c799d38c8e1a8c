using System.Globalization;
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The ten best climbs over the menu or the game-over screen, the latest climb's place marked: H (or the
/// scene's button) opens it and holds the scene while open; Up/Down choose a climb, Enter (or A, or a click
/// on it) watches its replay, Escape (or Select, or H again) goes back.
/// </summary>
public class HighScoresScreen : ModalScreen
{
    public static readonly Color MarkedColor = Color.FromBytes(249, 210, 62);

    /// <summary>Set in the scene: the screen's labels.</summary>
    public HighScoresPanel? panel;

    /// <summary>The chosen place.</summary>
    public int Row { get; private set; }

    /// <summary>How many times a climb was asked to be watched.</summary>
    public int watchRequests;

    private long _closedFrame = -1;

    // The entry each row shows: a row's texts are made again only when its entry changes, not in every frame the table is open.
    private HighScore?[]? _shown;

    private HighScores Scores => Host.State<HighScores>();

    private HighScoresPanel Panel => panel!;

    /// <summary>One line of the table, column by column: place, height, level reached, starting level, time, date.</summary>
    public static string[] Line(int place, HighScore entry) =>
    [
        (place + 1).ToString(CultureInfo.InvariantCulture),
        string.Create(CultureInfo.InvariantCulture, $"{entry.Height:0.0} m"),
        entry.Level.ToString(CultureInfo.InvariantCulture),
        entry.StartLevel.ToString(CultureInfo.InvariantCulture),
        Time(entry.Seconds),
        entry.Date.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
    ];

    public void Watch()
    {
        if (Row < Scores.Entries.Count && Scores.CanWatch)
        {
            watchRequests++;
            Scores.RequestWatch(Row);
        }
    }

    protected override void OnOpened()
    {
        Row = Math.Max(Scores.Marked, 0);
        _shown = null;
        Panel.Root.SetActive(true);
        Show();
    }

    protected override void OnClosed()
    {
        _closedFrame = Host.Clock.FrameCount;
        Panel.Root.SetActive(false);
    }

    /// <summary>While closed, H opens the table; not in the frame in which H closed it.</summary>
    protected override void OnFrame()
    {
        if (Host.Input.WentDown(Key.H) && Host.Clock.FrameCount != _closedFrame)
        {
            Open();
        }
    }

    protected override void OnModalFrame()
    {
        var input = Host.Input;
        var count = Scores.Entries.Count;
        if (input.PointerWentUp)
        {
            Click(input.PointerPosition);
        }
        else if (count > 0 && (input.WentDown(Key.Up) || input.WentDown(PadButton.DpadUp)))
        {
            Row = (Row + count - 1) % count;
        }
        else if (count > 0 && (input.WentDown(Key.Down) || input.WentDown(PadButton.DpadDown)))
        {
            Row = (Row + 1) % count;
        }
        else if (input.WentDown(Key.Enter) || input.WentDown(PadButton.A))
        {
            Watch();
        }
        else if (input.WentDown(Key.Escape) || input.WentDown(PadButton.Select) || input.WentDown(Key.H) || input.WentDown(InputAction.Back))
        {
            Close();
        }

        if (IsOpen)
        {
            Show();
        }
    }

    /// <summary>A climb's time as minutes and seconds, the minutes counted on past the hour.</summary>
    internal static string Time(float seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Floor(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes}:{time.Seconds:00}");
    }

    private void Click(Vector2 at)
    {
        for (var row = 0; row < Scores.Entries.Count && row < Panel.Rows.Count; row++)
        {
            if (Panel.Rows[row].Any(cell => cell.ScreenRect.Contains(at.X, at.Y)))
            {
                Row = row;
                Watch();
                return;
            }
        }
    }

    private void Show()
    {
        var entries = Scores.Entries;
        var fresh = _shown is null;
        var shown = _shown ??= new HighScore?[Panel.Rows.Count];
        for (var row = 0; row < Panel.Rows.Count; row++)
        {
            var cells = Panel.Rows[row];
            var entry = row < entries.Count ? entries[row] : null;
            if (fresh || !ReferenceEquals(entry, shown[row]))
            {
                shown[row] = entry;
                var texts = entry is null ? null : Line(row, entry);
                for (var column = 0; column < cells.Count; column++)
                {
                    cells[column].Text = texts?[column] ?? "";
                }
            }

            for (var column = 0; column < cells.Count; column++)
            {
                cells[column].Color = row == Scores.Marked ? MarkedColor : Color.White;
            }
        }

        Panel.Empty.Text = entries.Count == 0 ? "no climbs yet" : "";
        Panel.Highlight.SceneObject.SetActive(entries.Count > 0);
        var chosen = Panel.Rows[Math.Min(Row, Panel.Rows.Count - 1)][0];
        Panel.Highlight.Transform.LocalPosition = new Vector3(0, chosen.Transform.LocalPosition.Y, 0.1f);
        Panel.Hint.Text = Scores.CanWatch && entries.Count > 0 ? "Up/Down choose, Enter watch, Esc back" : "Esc back";
    }
}
