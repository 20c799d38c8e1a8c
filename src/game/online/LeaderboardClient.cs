using System.Globalization;
using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The game's side of the online table: sends a climb's replay with the player's name, and asks for a page of
/// a table, each as a request of the engine's web layer that the game polls once a frame. Whatever comes back
/// is read as untrusted: an answer that does not read, is too long or never comes ends as a short line.
/// </summary>
public sealed class LeaderboardClient(HttpService http, string address)
{
    /// <summary>Runs on one page of a table.</summary>
    public const int PageSize = 10;

    /// <summary>Longer than any page of ten runs or any refusal the service sends.</summary>
    public const int AnswerLimit = 256 * 1024;

    /// <summary>The longest reason shown in a short line.</summary>
    public const int LongestReason = 40;

    private static readonly JsonDocumentOptions Reading = new() { MaxDepth = 8 };

    /// <summary>An address the game talks to: http or https, without a query, a fragment or a login in it.</summary>
    public static bool IsAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0;

    /// <summary>Sends a replay under a name; the name is one <see cref="PlayerName.Check"/> keeps.</summary>
    public Submission Submit(byte[] replay, string name) =>
        new(http.Post(Url("runs") + "?name=" + Uri.EscapeDataString(name), replay, AnswerLimit));

    /// <summary>Asks for the page of <paramref name="table"/> that starts at <paramref name="offset"/>.</summary>
    public TableFetch Fetch(OnlineTable table, long offset) =>
        new(http.Get(Url(table.Path) + string.Create(CultureInfo.InvariantCulture, $"?offset={offset}&limit={PageSize}"), AnswerLimit));

    /// <summary>The short line for a request that got no answer; null for one that was answered.</summary>
    internal static string? Unanswered(WebRequest request) => request.Outcome switch
    {
        WebOutcome.Answered => null,
        WebOutcome.Offline => "not sent: a replay sends nothing",
        WebOutcome.Refused => "not sent: the online table's address is not http or https",
        WebOutcome.Dropped => "not sent: too many requests at once",
        WebOutcome.TimedOut => "the online table did not answer in time",
        WebOutcome.AnswerTooLong => "the online table's answer was too long",
        WebOutcome.Cancelled => "",
        _ => "could not reach the online table",
    };

    /// <summary>The answer as JSON, or null when it does not read as an object.</summary>
    internal static JsonDocument? Json(WebRequest request)
    {
        try
        {
            var document = JsonDocument.Parse(request.Answer, Reading);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            document.Dispose();
        }
        catch (JsonException)
        {
            // Said as a short line by the caller.
        }

        return null;
    }

    /// <summary>The line for an error status: the service's reason when it gave one.</summary>
    internal static string Refusal(WebRequest request)
    {
        using var json = Json(request);
        var reason = json is not null && json.RootElement.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String
            ? error.GetString()
            : null;
        return string.IsNullOrWhiteSpace(reason)
            ? string.Create(CultureInfo.InvariantCulture, $"refused by the online table ({request.Status})")
            : "refused: " + OnlineText.Shown(reason.Trim(), LongestReason);
    }

    private string Url(string path) => address.TrimEnd('/') + "/" + path;
}
