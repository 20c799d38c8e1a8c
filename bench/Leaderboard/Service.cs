/*
 * Starts the server executable with its settings in the environment, waits until it answers over
 * HTTP, and owns the process until disposal. StartAsync is the only way to get an instance, so a
 * caller never holds one that has not yet answered a request.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace TowerClimb.Bench.Leaderboard;

/// <summary>The leaderboard service as its own process on a free loopback port, its rate limit out of the way of one loopback client.</summary>
internal sealed class Service : IAsyncDisposable
{
    private readonly Process _process;

    private Service(Process process, Uri address, string store, int verifiers)
    {
        _process = process;
        Address = address;
        Store = store;
        Verifiers = verifiers;
    }

    public Uri Address { get; }

    public int ProcessId => _process.Id;

    public string Store { get; }

    public int Verifiers { get; }

    public static async Task<Service> StartAsync(string server, string folder, int verifiers, string? postgres)
    {
        var port = FreePort();
        var start = new ProcessStartInfo(server) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add($"http://127.0.0.1:{port}");
        // In .NET configuration a double underscore in a variable's name separates sections, so
        // this sets Logging:LogLevel:Default.
        start.Environment["Logging__LogLevel__Default"] = "Warning";
        start.Environment["Leaderboard__Sqlite"] = Path.Combine(folder, "leaderboard.db");
        start.Environment["Leaderboard__MaxVerifications"] = verifiers.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["Leaderboard__MaxWaiting"] = "10000";
        start.Environment["Leaderboard__SubmissionsPerMinute"] = "1000000";
        if (postgres is not null)
        {
            start.Environment["Leaderboard__Postgres"] = postgres;
        }

        var process = Process.Start(start)!;
        // Nobody uses the output, but it must be read: a full pipe would block the service in the
        // middle of the burst.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var address = new Uri($"http://127.0.0.1:{port}");
        using var probe = new HttpClient { BaseAddress = address };
        // A refused connection and an error status both raise HttpRequestException and lead to
        // another try after 100 ms. After 100 retries, about 10 s of waiting, or once the process
        // has exited, the exception reaches the caller.
        for (var tries = 0; ; tries++)
        {
            try
            {
                (await probe.GetAsync("/runs/top")).EnsureSuccessStatusCode();
                break;
            }
            catch (HttpRequestException) when (tries < 100 && !process.HasExited)
            {
                await Task.Delay(100);
            }
        }

        return new Service(process, address, postgres is null ? "SQLite" : "PostgreSQL", verifiers);
    }

    /// <summary>
    /// Kills the verifiers along with the service and waits for the exit, because the caller
    /// deletes the working folder, database included, right afterwards.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The listener is closed on return, so that the
    /// service can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
