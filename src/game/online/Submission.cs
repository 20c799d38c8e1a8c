using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A climb sent to the online table: done once the service has answered (or could not be reached), then its line says how it went.</summary>
public sealed class Submission : OnlineRequest<long>
{
    internal Submission(WebRequest request)
        : base(request, "sending to the online table...")
    {
    }

    /// <summary>The climb's place in the table once it is in it; 0 before, or when it was refused.</summary>
    public long Rank => Value;

    private protected override bool Accepts(int status) => status is 200 or 201;

    private protected override (long Value, string Line) ReadAnswer(WebRequest answered)
    {
        using var json = LeaderboardClient.Json(answered);
        if (json is not null && json.RootElement.TryGetProperty("run", out var run) && run.ValueKind == JsonValueKind.Object
            && run.TryGetProperty("rank", out var rank) && rank.ValueKind == JsonValueKind.Number && rank.TryGetInt64(out var place) && place > 0)
        {
            var duplicate = json.RootElement.TryGetProperty("duplicate", out var d) && d.ValueKind == JsonValueKind.True;
            return (place, (duplicate ? "already in the online table: " : "in the online table: ") + Ordinal.Of(place));
        }

        return (0, "the online table's answer does not read");
    }
}
