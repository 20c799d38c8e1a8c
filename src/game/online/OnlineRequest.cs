using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// A request to the online table that the game polls: a line saying it is on its way until it is done, then what
/// came of it, worked out once: why it got no answer or was refused, or what the answer held and the line for that.
/// </summary>
public abstract class OnlineRequest<T> : IDisposable
{
    private readonly WebRequest _request;
    private readonly string _pending;
    private (T? Value, string Line)? _read;

    private protected OnlineRequest(WebRequest request, string pending)
    {
        _request = request;
        _pending = pending;
    }

    public bool IsDone => _request.IsDone;

    /// <summary>What to tell the player: the line saying it is on its way until <see cref="IsDone"/>.</summary>
    public string Line => IsDone ? Read().Line : _pending;

    public void Dispose() => _request.Dispose();

    /// <summary>What the answer held once it came and read; the default before, or when it did not.</summary>
    private protected T? Value => IsDone ? Read().Value : default;

    /// <summary>Whether an answer with this status holds what was asked for; any other is a refusal.</summary>
    private protected abstract bool Accepts(int status);

    /// <summary>What an accepted answer holds and the line for it; the default and the line why, when it does not read.</summary>
    private protected abstract (T? Value, string Line) ReadAnswer(WebRequest answered);

    private (T? Value, string Line) Read() => _read ??=
        LeaderboardClient.Unanswered(_request) is { } line ? (default, line)
        : !Accepts(_request.Status) ? (default, LeaderboardClient.Refusal(_request))
        : ReadAnswer(_request);
}
