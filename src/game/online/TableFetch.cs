using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A page of an online table asked for: once done, the page, or the line that says why there is none.</summary>
public sealed class TableFetch : IDisposable
{
    private readonly WebRequest _request;
    private bool _read;
    private OnlinePage? _page;
    private string _line = "";

    internal TableFetch(WebRequest request)
    {
        _request = request;
    }

    public bool IsDone => _request.IsDone;

    /// <summary>The page once it came and read; null before, or when it did not.</summary>
    public OnlinePage? Page
    {
        get
        {
            ReadOnce();
            return _page;
        }
    }

    /// <summary>A line saying it is on its way, then empty with a page, or why there is none.</summary>
    public string Line
    {
        get
        {
            ReadOnce();
            return IsDone ? _line : "asking the online table...";
        }
    }

    public void Dispose() => _request.Dispose();

    private void ReadOnce()
    {
        if (_read || !IsDone)
        {
            return;
        }

        _read = true;
        if (LeaderboardClient.Unanswered(_request) is { } line)
        {
            _line = line;
        }
        else if (_request.Status != 200)
        {
            _line = LeaderboardClient.Refusal(_request);
        }
        else
        {
            _page = Parse(_request);
            _line = _page is null ? "the online table's answer does not read" : "";
        }
    }

    private static OnlinePage? Parse(WebRequest request)
    {
        using var json = LeaderboardClient.Json(request);
        if (json is null)
        {
            return null;
        }

        try
        {
            var root = json.RootElement;
            var runs = new List<OnlineRun>();
            foreach (var run in root.GetProperty("runs").EnumerateArray().Take(LeaderboardClient.PageSize))
            {
                runs.Add(new OnlineRun(
                    run.GetProperty("rank").GetInt64(),
                    run.GetProperty("name").GetString() ?? "",
                    run.GetProperty("height").GetSingle(),
                    run.GetProperty("level").GetInt32(),
                    run.GetProperty("startLevel").GetInt32(),
                    run.GetProperty("seconds").GetSingle(),
                    run.GetProperty("date").GetDateTimeOffset()));
            }

            return new OnlinePage(root.GetProperty("total").GetInt64(), root.GetProperty("offset").GetInt64(), runs);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
