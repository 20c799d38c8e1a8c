/*
 * Takes replay submissions over HTTP and serves the ranked tables, single runs and stored replays.
 * A submission passes its checks in order of cost: name, declared size, a place at the gate, the
 * body, a lookup by hash, and only then verification and storage. The SHA-256 of the replay bytes
 * identifies a run, so sending the same bytes again finds the run already kept. The table routes
 * differ only in the query they hand to one shared method, which checks the paging and numbers the
 * rows. Refusals made here share one JSON shape, with the status telling them apart.
 */
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Extensions.Options;
using TowerClimb.Game;
using TowerClimb.Server.Storage;
using TowerClimb.Server.Verification;

namespace TowerClimb.Server.Api;

/// <summary>
/// The service's HTTP surface: <c>POST /runs?name=NAME</c> with a replay as the body, and the tables
/// <c>GET /runs/top</c>, <c>/runs/top/start/{level}</c>, <c>/runs/top/week</c> (<c>?offset=&amp;limit=</c>),
/// one run <c>GET /runs/{hash}</c> and its replay <c>GET /runs/{hash}/replay</c>.
/// </summary>
internal static class RunEndpoints
{
    /// <summary>
    /// The rate limiter finds its policies by these names, so policies must be registered under the
    /// same constants or the routes that require them fail.
    /// </summary>
    public const string SubmitPolicy = "submit";
    public const string ReadPolicy = "read";

    private const int DefaultLimit = 20;
    private const int MaxLimit = 100;
    private const int MaxOffset = 100_000;

    public static void Map(WebApplication app)
    {
        app.MapPost("/runs", Submit).RequireRateLimiting(SubmitPolicy);
        var reads = app.MapGroup("/runs").RequireRateLimiting(ReadPolicy);
        reads.MapGet("/top", (HttpRequest request, RunStore store, CancellationToken cancel) =>
            Table("top", new RunQuery(), request, store, cancel));
        reads.MapGet("/top/start/{level:int}", (int level, HttpRequest request, RunStore store, CancellationToken cancel) =>
            Table(string.Create(CultureInfo.InvariantCulture, $"start/{level}"), new RunQuery(StartLevel: level), request, store, cancel));
        reads.MapGet("/top/week", (HttpRequest request, RunStore store, TimeProvider clock, CancellationToken cancel) =>
            Table("week", new RunQuery(Since: WeekStart(clock.GetUtcNow())), request, store, cancel));
        // Literal segments win over parameters in routing, so /runs/top reaches its table and is
        // not taken for a hash.
        reads.MapGet("/{hash}", Run);
        reads.MapGet("/{hash}/replay", Replay);
    }

    /// <summary>Monday 00:00 UTC of the week <paramref name="now"/> is in.</summary>
    public static DateTimeOffset WeekStart(DateTimeOffset now)
    {
        var day = now.UtcDateTime.Date;
        // DayOfWeek counts from Sunday as 0, so adding 6 modulo 7 gives the days since Monday:
        // Monday (1) gives 0, Wednesday (3) gives 2, and Sunday (0) gives 6, which keeps Sunday in
        // the week that began six days before.
        return new DateTimeOffset(day.AddDays(-(((int)day.DayOfWeek + 6) % 7)), TimeSpan.Zero);
    }

    private static async Task<IResult> Submit(HttpRequest request, RunStore store, VerificationGate gate, ReplayVerifier verifier, TimeProvider clock,
        IOptions<LeaderboardOptions> settings, CancellationToken cancel)
    {
        if (PlayerName.Check(request.Query["name"].ToString(), out var reason) is not { } name)
        {
            return Refuse(StatusCodes.Status400BadRequest, reason);
        }

        var limit = settings.Value.MaxReplayBytes;
        // ContentLength is null when the client declares no length; the comparison is then false,
        // and ReadBody enforces the limit while reading.
        if (request.ContentLength > limit)
        {
            return TooLarge(limit);
        }

        // Taken before the body is read, so replays still arriving count among those held.
        using var place = gate.TryHold();
        if (place is null)
        {
            return Refuse(StatusCodes.Status503ServiceUnavailable, "every verifier is busy and the queue is full; try again in a minute");
        }

        var (replay, late) = await ReadBody(request, limit, TimeSpan.FromSeconds(settings.Value.UploadSeconds), cancel);
        // Must be tested before the null check: a late body is null too, and would otherwise be
        // reported as too large.
        if (late)
        {
            return Refuse(StatusCodes.Status408RequestTimeout,
                string.Create(CultureInfo.InvariantCulture, $"the replay took longer than {settings.Value.UploadSeconds} s to arrive"));
        }

        if (replay is null)
        {
            return TooLarge(limit);
        }

        if (replay.Length == 0)
        {
            return Refuse(StatusCodes.Status400BadRequest, "send the replay file as the body");
        }

        var hash = Convert.ToHexStringLower(SHA256.HashData(replay));
        // A known replay is answered without verification, and the run keeps its stored name
        // whatever name this request gave.
        if (await store.FindAsync(hash, cancel) is { } known)
        {
            return Results.Ok(new SubmissionView(RunView.Of(known, await store.RankAsync(known, cancel)), Duplicate: true));
        }

        var verdict = await verifier.VerifyAsync(place, replay, cancel);
        if (verdict.Run is not { } proved)
        {
            return Refuse(verdict.Status, verdict.Reason);
        }

        // Kept to the millisecond, as the database keeps it, so the first answer says what later ones will.
        var now = DateTimeOffset.FromUnixTimeMilliseconds(clock.GetUtcNow().ToUnixTimeMilliseconds());
        // Only the name comes from the request; height, levels and time are those the verifier
        // proved from the replay.
        var run = new StoredRun(hash, name, proved.Height, proved.Level, proved.StartLevel, proved.Seconds, now);
        // Another request may store the same replay between the lookup above and this call, so the
        // answer is built from the run the store returns, and added decides between 201 and 200.
        var (kept, added) = await store.AddAsync(run, replay, cancel);
        var view = new SubmissionView(RunView.Of(kept, await store.RankAsync(kept, cancel)), Duplicate: !added);
        return added ? Results.Created($"/runs/{hash}", view) : Results.Ok(view);
    }

    private static async Task<IResult> Table(string table, RunQuery query, HttpRequest request, RunStore store, CancellationToken cancel)
    {
        if (Paging(request, out var offset, out var limit) is { } refusal)
        {
            return refusal;
        }

        var page = await store.TopAsync(query, offset, limit, cancel);
        // Ranks count from 1 across the whole table: with offset 20, the first row of the page is
        // 21.
        return Results.Ok(new TableView(table, page.Total, offset, limit, [.. page.Runs.Select((run, i) => RunView.Of(run, offset + i + 1L))]));
    }

    private static async Task<IResult> Run(string hash, RunStore store, CancellationToken cancel) =>
        IsHash(hash) && await store.FindAsync(hash, cancel) is { } run
            ? Results.Ok(RunView.Of(run, await store.RankAsync(run, cancel)))
            : Refuse(StatusCodes.Status404NotFound, "no run has that replay hash");

    private static async Task<IResult> Replay(string hash, RunStore store, CancellationToken cancel) =>
        IsHash(hash) && await store.ReplayAsync(hash, cancel) is { } content
            ? Results.File(content, "application/octet-stream", $"{hash}.replay")
            : Refuse(StatusCodes.Status404NotFound, "no run has that replay hash");

    private static IResult? Paging(HttpRequest request, out int offset, out int limit)
    {
        offset = 0;
        limit = DefaultLimit;
        // NumberStyles.None accepts digits alone, so a sign, a space, an empty value or a number
        // too big for int is refused; this is why no test for a negative offset is needed.
        if (request.Query.TryGetValue("offset", out var o) && !(int.TryParse(o, NumberStyles.None, CultureInfo.InvariantCulture, out offset) && offset <= MaxOffset))
        {
            return Refuse(StatusCodes.Status400BadRequest, $"offset is a whole number from 0 to {MaxOffset}");
        }

        if (request.Query.TryGetValue("limit", out var l) && !(int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out limit) && limit is >= 1 and <= MaxLimit))
        {
            return Refuse(StatusCodes.Status400BadRequest, $"limit is a whole number from 1 to {MaxLimit}");
        }

        return null;
    }

    /// <summary>
    /// The body, or null when it is longer than <paramref name="limit"/> bytes (read no further than that);
    /// late when it did not arrive within <paramref name="patience"/>.
    /// </summary>
    private static async Task<(byte[]? Body, bool Late)> ReadBody(HttpRequest request, int limit, TimeSpan patience, CancellationToken cancel)
    {
        using var body = new MemoryStream();
        // Fires on the caller's cancellation or on the deadline, whichever comes first; the filter
        // below looks at the caller's own token to tell which it was.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(patience);
        var buffer = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(buffer, deadline.Token)) > 0)
            {
                // Tested before the write, so the buffered body never exceeds the limit; a body of
                // exactly limit bytes passes.
                if (body.Length + read > limit)
                {
                    return (null, false);
                }

                body.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // A body sent without its length ran past the server's own limit in the middle of a read.
            return (null, false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // Reached only when the deadline fired; if the caller cancelled, the exception carries
            // on upwards.
            return (null, true);
        }

        // An empty body gives an empty array, not null, which lets Submit refuse it with a reason
        // of its own.
        return (body.ToArray(), false);
    }

    private static IResult TooLarge(int limit) => Refuse(StatusCodes.Status413PayloadTooLarge, $"the replay is larger than {limit} bytes");

    /// <summary>
    /// Matches the form Submit stores, 32 bytes as 64 lowercase hex digits; anything else,
    /// uppercase included, gets a 404 without a store query.
    /// </summary>
    private static bool IsHash(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigitLower);

    private static IResult Refuse(int status, string reason) => Results.Json(new ErrorView(reason), statusCode: status);
}
