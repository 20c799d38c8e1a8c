/*
 * Turns arguments and configuration into a web application that is ready to run. Build registers
 * the services, builds the container, brings the schema up to date and only then adds middleware
 * and endpoints, so no request meets a database without its tables. Both rate policies get their
 * windows from PerClient, and a refused request is answered by the one rejection handler.
 */
using System.Globalization;
using System.Net;
using System.Text.Encodings.Web;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using TowerClimb.Server.Api;
using TowerClimb.Server.Storage;
using TowerClimb.Server.Verification;

namespace TowerClimb.Server;

/// <summary>Builds the leaderboard service: its settings, its database (migrated before it listens), its limits and its endpoints.</summary>
public static class LeaderboardApp
{
    public static WebApplication Build(string[] args, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Services.Configure<LeaderboardOptions>(builder.Configuration.GetSection(LeaderboardOptions.Section));
        // Bound a second time by hand because the registrations below need values before the
        // container exists; Get returns null when the section is missing, hence the defaults.
        var options = builder.Configuration.GetSection(LeaderboardOptions.Section).Get<LeaderboardOptions>() ?? new LeaderboardOptions();

        builder.Services.AddSingleton(clock ?? TimeProvider.System);

        // Names come from players: <, >, & and quotes go out as \u escapes, so no page that shows the JSON can be scripted by one.
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.Encoder = JavaScriptEncoder.Default);
        // Made by a factory, so the container owns the database and disposes it at shutdown.
        builder.Services.AddSingleton(_ => Database.From(options));
        builder.Services.AddSingleton<RunStore>();
        builder.Services.AddSingleton(new VerificationGate(options.VerificationsAtOnce, options.MaxWaiting));
        builder.Services.AddSingleton<VerifierProcess>();
        builder.Services.AddSingleton<ReplayVerifier>();
        // One byte over the limit still passes Kestrel: with the default 2097152, a body of
        // 2097153 bytes is let through and a longer one is not.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxReplayBytes + 1L);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.AddPolicy(RunEndpoints.SubmitPolicy, context => PerClient(context, options.SubmissionsPerMinute));
            limiter.AddPolicy(RunEndpoints.ReadPolicy, context => PerClient(context, options.ReadsPerMinute));
            limiter.OnRejected = async (rejected, cancel) =>
            {
                var response = rejected.HttpContext.Response;
                response.StatusCode = StatusCodes.Status429TooManyRequests;
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                {
                    // Rounded up so that a client that obeys does not return early: 12.2 seconds
                    // become 13.
                    response.Headers.RetryAfter = ((int)Math.Ceiling(after.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                }

                await response.WriteAsJsonAsync(new ErrorView("too many requests from this address; try again in a minute"), cancel);
            };
        });

        var app = builder.Build();
        var database = app.Services.GetRequiredService<Database>();
        // Build is synchronous, so it blocks here; a failed migration throws and the service does
        // not start.
        Migrations.ApplyAsync(database).GetAwaiter().GetResult();
        app.Logger.LogInformation("runs kept in {Store}, verified by {Verifier}, {AtOnce} at once",
            database.Kind == "sqlite" ? options.SqlitePath : "PostgreSQL", app.Services.GetRequiredService<VerifierProcess>().Executable, options.VerificationsAtOnce);
        // Set before the rest runs, since headers are fixed once a response starts, and ahead of
        // the rate limiter so that refusals carry it too.
        app.Use(async (context, next) =>
        {
            context.Response.Headers.XContentTypeOptions = "nosniff";
            await next(context);
        });
        app.UseRateLimiter();
        RunEndpoints.Map(app);
        return app;
    }

    /// <summary>A fixed window per client address: a burst of one client cannot crowd out the others.</summary>
    private static RateLimitPartition<string> PerClient(HttpContext context, int perMinute) =>
        RateLimitPartition.GetFixedWindowLimiter(
            (context.Connection.RemoteIpAddress ?? IPAddress.None).ToString(),
            _ => new FixedWindowRateLimiterOptions { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 });
}
