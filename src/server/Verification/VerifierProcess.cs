using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Options;
using TowerClimb.Desktop;

namespace TowerClimb.Server.Verification;

/// <summary>
/// Plays a replay with the game's own headless verifier in a child process, which gives a hard limit on
/// its wall time (killed when it is up) and on its managed heap (the runtime's heap limit), and leaves the
/// service untouched whatever the replay does to the game. The child sees none of the service's settings
/// and only a folder of its own.
/// </summary>
internal sealed class VerifierProcess(IOptions<LeaderboardOptions> settings)
{
    // The verifier says one line; a replay that makes the game say more cannot fill the service's memory.
    private const int MaxOutputChars = 16 * 1024;

    private readonly LeaderboardOptions _options = settings.Value;

    public string Executable => string.IsNullOrWhiteSpace(_options.Verifier)
        ? Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "TowerClimb.exe" : "TowerClimb")
        : _options.Verifier;

    public async Task<Verdict> RunAsync(string replayPath, string home, ReplayResult claimed, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--verify");
        start.ArgumentList.Add(replayPath);
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>())
        {
            if (name.StartsWith("TOWERCLIMB_", StringComparison.Ordinal) || name.StartsWith("Leaderboard", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("ConnectionStrings", StringComparison.OrdinalIgnoreCase) || name is "DISPLAY" or "WAYLAND_DISPLAY")
            {
                start.Environment.Remove(name);
            }
        }

        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = home;
        start.Environment["DOTNET_GCHeapHardLimit"] = ((long)_options.VerifierMemoryMegabytes * 1024 * 1024).ToString("X", CultureInfo.InvariantCulture);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"the verifier {Executable} did not start");
        var output = ReadBounded(process.StandardOutput);
        var errors = ReadBounded(process.StandardError);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(TimeSpan.FromSeconds(_options.VerifySeconds));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None);
            cancel.ThrowIfCancellationRequested();
            return Verdict.Refused(StatusCodes.Status422UnprocessableEntity,
                string.Create(CultureInfo.InvariantCulture, $"the replay took longer than {_options.VerifySeconds} s to verify"));
        }

        await output;
        var errorText = await errors;
        var said = FirstLine(errorText, replayPath);
        return process.ExitCode switch
        {
            0 => Verdict.Proved(claimed),
            1 => Verdict.Refused(StatusCodes.Status422UnprocessableEntity, said.Length > 0 ? said : "the replay does not reproduce the run it claims"),
            2 => Verdict.Refused(StatusCodes.Status400BadRequest, said.Length > 0 ? said : "the game refuses the replay"),
            _ when OutOfMemory(errorText) =>
                Verdict.Refused(StatusCodes.Status422UnprocessableEntity, $"the replay needs more than {_options.VerifierMemoryMegabytes} MB to verify"),
            _ => Verdict.Refused(StatusCodes.Status422UnprocessableEntity, $"the verifier stopped with code {process.ExitCode} on this replay"),
        };
    }

    // An exception past the heap limit, or a heap that could not even be set up within it (E_OUTOFMEMORY).
    private static bool OutOfMemory(string errors) =>
        errors.Contains("OutOfMemory", StringComparison.Ordinal) || errors.Contains("Out of memory", StringComparison.Ordinal)
        || errors.Contains("0x8007000E", StringComparison.OrdinalIgnoreCase);

    private static async Task<string> ReadBounded(StreamReader reader)
    {
        var buffer = new char[4096];
        var kept = new System.Text.StringBuilder();
        int read;
        while ((read = await reader.ReadAsync(buffer)) > 0)
        {
            kept.Append(buffer, 0, Math.Min(read, MaxOutputChars - kept.Length));
        }

        return kept.ToString();
    }

    /// <summary>The verifier's first line, without its program name or the temporary path it was given.</summary>
    private static string FirstLine(string text, string replayPath)
    {
        var line = text.Split('\n', 2)[0].Trim();
        const string Prefix = "towerclimb: ";
        if (line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            line = line[Prefix.Length..];
        }

        return line.Replace($" '{replayPath}'", "", StringComparison.Ordinal);
    }
}
