using System.Text.Json;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>A climb sent to the online table: done once the service has answered (or could not be reached), then its line says how it went.</summary>
public sealed class Submission : IDisposable
{
    private readonly WebRequest _request;
    private string? _line;

    internal Submission(WebRequest request)
    {
        _request = request;
    }

    public bool IsDone => _request.IsDone;

    /// <summary>The climb's place in the table once it is in it; 0 before, or when it was refused.</summary>
    public long Rank { get; private set; }

    /// <summary>What to tell the player: a line saying it is on its way until <see cref="IsDone"/>.</summary>
    public string Line => !IsDone ? "sending to the online table..." : _line ??= Read();

    public void Dispose() => _request.Dispose();

    private string Read()
    {
        if (LeaderboardClient.Unanswered(_request) is { } line)
        {
            return line;
        }

        if (_request.Status is not (200 or 201))
        {
            return LeaderboardClient.Refusal(_request);
        }

        using var json = LeaderboardClient.Json(_request);
        if (json is not null && json.RootElement.TryGetProperty("run", out var run) && run.ValueKind == JsonValueKind.Object
            && run.TryGetProperty("rank", out var rank) && rank.ValueKind == JsonValueKind.Number && rank.TryGetInt64(out var place) && place > 0)
        {
            Rank = place;
            var duplicate = json.RootElement.TryGetProperty("duplicate", out var d) && d.ValueKind == JsonValueKind.True;
            return (duplicate ? "already in the online table: " : "in the online table: ") + Ordinal.Of(place);
        }

        return "the online table's answer does not read";
    }
}
