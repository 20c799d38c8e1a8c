using System.Globalization;
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The online table over the menu, when an online table is set: O (or the menu's button) opens it and holds the
/// menu while open. Left/Right switch between every run, this week's and those from each starting level, Up/Down
/// turn the pages, Escape (or Select, or O again) goes back. Each page is asked for in the background and polled
/// here once a frame, so nothing waits for the service; names are shown made safe.
/// </summary>
public class OnlineTableScreen : ModalScreen
{
    /// <summary>The longest name shown; a longer one is cut.</summary>
    public const int ShownName = 14;

    /// <summary>Set in the scene: the screen's labels, and the menu's button that opens it.</summary>
    public OnlineTablePanel? panel;

    public SceneObject? button;

    /// <summary>Which of <see cref="OnlineTable.All"/> is shown.</summary>
    public int table;

    /// <summary>The place before the page's first run.</summary>
    public long offset;

    private TableFetch? _fetch;
    private OnlinePage? _page;
    private string _line = "";
    private long _closedFrame = -1;

    private OnlineTablePanel Panel => panel!;

    private bool Set => Host.Options.LeaderboardAddress.Length > 0;

    /// <summary>One row of the table, column by column: place, name (made safe), height, level reached, starting level, time.</summary>
    public static string[] Line(OnlineRun run) =>
    [
        run.Rank.ToString(CultureInfo.InvariantCulture),
        OnlineText.Shown(run.Name, ShownName),
        string.Create(CultureInfo.InvariantCulture, $"{run.Height:0.0} m"),
        run.Level.ToString(CultureInfo.InvariantCulture),
        run.StartLevel.ToString(CultureInfo.InvariantCulture),
        HighScoresScreen.Time(Math.Clamp(run.Seconds, 0, 359999)),
    ];

    /// <summary>Shows the table <paramref name="step"/> places on in the list of tables, from its first page.</summary>
    public void SwitchTable(int step)
    {
        table = (table + step + OnlineTable.All.Count) % OnlineTable.All.Count;
        offset = 0;
        Ask();
    }

    /// <summary>The page before (-1) or after (1) this one, when there is one.</summary>
    public void TurnPage(int step)
    {
        var next = offset + (step * LeaderboardClient.PageSize);
        if (next >= 0 && (step < 0 || (_page is { } page && next < page.Total)))
        {
            offset = next;
            Ask();
        }
    }

    protected override void OnCreated() => button?.SetActive(Set);

    /// <summary>While closed, O opens the table; not in the frame in which O closed it.</summary>
    protected override void OnFrame()
    {
        if (Set && Host.Input.WentDown(Key.O) && Host.Clock.FrameCount != _closedFrame)
        {
            Open();
        }
    }

    protected override void OnOpened()
    {
        Panel.Root.SetActive(true);
        Ask();
    }

    protected override void OnClosed()
    {
        _closedFrame = Host.Clock.FrameCount;
        _fetch?.Dispose();
        _fetch = null;
        Panel.Root.SetActive(false);
    }

    protected override void OnModalFrame()
    {
        var input = Host.Input;
        if (input.PointerWentUp)
        {
            Click(input.PointerPosition);
        }
        else if (input.WentDown(Key.Left) || input.WentDown(PadButton.DpadLeft) || input.WentDown(InputAction.Left))
        {
            SwitchTable(-1);
        }
        else if (input.WentDown(Key.Right) || input.WentDown(PadButton.DpadRight) || input.WentDown(InputAction.Right))
        {
            SwitchTable(1);
        }
        else if (input.WentDown(Key.Up) || input.WentDown(PadButton.DpadUp))
        {
            TurnPage(-1);
        }
        else if (input.WentDown(Key.Down) || input.WentDown(PadButton.DpadDown))
        {
            TurnPage(1);
        }
        else if (input.WentDown(Key.Escape) || input.WentDown(PadButton.Select) || input.WentDown(Key.O) || input.WentDown(InputAction.Back))
        {
            Close();
            return;
        }

        if (_fetch is { IsDone: true } done)
        {
            (_page, _line) = (done.Page, done.Line);
            done.Dispose();
            _fetch = null;
            Show();
        }
    }

    private void Ask()
    {
        _fetch?.Dispose();
        _page = null;
        _fetch = new LeaderboardClient(Host.Http, Host.Options.LeaderboardAddress).Fetch(OnlineTable.All[table], offset);
        _line = _fetch.Line;
        Show();
    }

    /// <summary>A click on the left or right half of the table's name switches tables; on the page line, turns pages.</summary>
    private void Click(Vector2 at)
    {
        foreach (var (label, act) in new (UiLabel, Action<int>)[] { (Panel.Table, SwitchTable), (Panel.Pages, TurnPage) })
        {
            var rect = label.ScreenRect;
            if (rect.Contains(at.X, at.Y))
            {
                act(at.X < rect.X + (rect.Width / 2) ? -1 : 1);
                return;
            }
        }
    }

    private void Show()
    {
        Panel.Table.Text = $"<  {OnlineTable.All[table].Title}  >";
        var runs = _page?.Runs ?? [];
        for (var row = 0; row < Panel.Rows.Count; row++)
        {
            var cells = Panel.Rows[row];
            var texts = row < runs.Count ? Line(runs[row]) : null;
            for (var column = 0; column < cells.Count; column++)
            {
                cells[column].Text = texts?[column] ?? "";
                cells[column].Color = texts is not null && Host.Options.PlayerName.Length > 0 && runs[row].Name == Host.Options.PlayerName
                    ? HighScoresScreen.MarkedColor
                    : Color.White;
            }
        }

        Panel.Line.Text = _page is { Runs.Count: 0 } ? "no runs in this table yet" : _line;
        Panel.Pages.Text = _page is { Runs.Count: > 0 } page
            ? string.Create(CultureInfo.InvariantCulture, $"<  {page.Offset + 1}-{page.Offset + page.Runs.Count} of {page.Total}  >")
            : "";
    }
}
