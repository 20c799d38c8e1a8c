using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A page of an online table asked for: once done, the page, or the line that says why there is none.</summary>
public sealed class TableFetch : OnlineRequest<OnlinePage>
{
    internal TableFetch(WebRequest request)
        : base(request, "asking the online table...")
    {
    }

    /// <summary>The page once it came and read; null before, or when it did not. The line is empty with a page.</summary>
    public OnlinePage? Page => Value;

    private protected override bool Accepts(int status) => status == 200;

    private protected override (OnlinePage? Value, string Line) ReadAnswer(WebRequest answered) =>
        Parse(answered) is { } page ? (page, "") : (null, "the online table's answer does not read");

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
