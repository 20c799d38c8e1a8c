/*
 * Runs the real service inside the test process and talks to it over HTTP. StartAsync turns the
 * settings into command-line arguments, builds and starts the app, and only then asks which
 * address it got; the constructor is private because the client needs that address. Tests submit
 * and read through the helpers or Client, and disposal shuts both sides down.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using TowerClimb.Server;

namespace TowerClimb.Tests.Server;

/// <summary>The leaderboard service in this process, listening on a free port of 127.0.0.1, with a client for it.</summary>
internal sealed class LeaderboardServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LeaderboardServer(WebApplication app, Uri address)
    {
        _app = app;
        // Generous, so that a slow verification ends in the server's answer and not in a client
        // timeout.
        Client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(90) };
    }

    public HttpClient Client { get; }

    /// <param name="settings">"Leaderboard:..." settings besides the database's.</param>
    public static async Task<LeaderboardServer> StartAsync(TestDatabase database, IReadOnlyDictionary<string, string>? settings = null, TimeProvider? clock = null)
    {
        // Port 0 lets the system pick a free one, so several servers can run side by side.
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning" };
        // The caller's settings come after the database's, and the last argument for a key wins.
        foreach (var (name, value) in database.Settings.Concat(settings ?? new Dictionary<string, string>()))
        {
            args.Add($"--{name}={value}");
        }

        var app = LeaderboardApp.Build([.. args], clock);
        await app.StartAsync();
        // Holds the port actually chosen only once the app has started.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LeaderboardServer(app, new Uri(address));
    }

    /// <summary>
    /// The name is escaped so that line breaks, markup and ampersands reach the service intact.
    /// </summary>
    public Task<HttpResponseMessage> SubmitAsync(byte[] replay, string name) =>
        Client.PostAsync($"/runs?name={Uri.EscapeDataString(name)}", new ByteArrayContent(replay));

    public async Task<JsonElement> GetJsonAsync(string path)
    {
        using var response = await Client.GetAsync(path);
        // The message is built even on success; the body can be read again below because GetAsync
        // has buffered it.
        Assert.True(response.IsSuccessStatusCode, $"GET {path}: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
        return await response.Content.ReadFromJsonAsync<JsonElement>();
    }

    /// <summary>The error a refused request was answered with.</summary>
    public static async Task<string> ErrorOf(HttpResponseMessage response) =>
        (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString()!;

    /// <summary>
    /// The client goes first, so its idle connections are closed before the server is asked to
    /// stop.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
