using System.Globalization;
using Microsoft.Extensions.Options;
using TowerClimb.Desktop;

namespace TowerClimb.Server.Verification;

/// <summary>
/// Decides whether a replay proves the run it claims: read by the game's own replay reader (damaged or
/// forged files are refused here, before anything is played), checked against the limits, then played to
/// its end by the game's verifier, in the turn its submission's place at the <see cref="VerificationGate"/> gives it.
/// </summary>
internal sealed class ReplayVerifier(IOptions<LeaderboardOptions> settings, VerifierProcess process)
{
    private readonly LeaderboardOptions _options = settings.Value;

    /// <summary>Verifies <paramref name="replay"/> in the turn of the submission that holds <paramref name="place"/>.</summary>
    public Task<Verdict> VerifyAsync(VerificationPlace place, byte[] replay, CancellationToken cancel) =>
        place.InTurnAsync(() => VerifyNowAsync(replay, cancel), cancel);

    private async Task<Verdict> VerifyNowAsync(byte[] replay, CancellationToken cancel)
    {
        var folder = Directory.CreateTempSubdirectory("towerclimb-verify-");
        try
        {
            var path = Path.Combine(folder.FullName, "run.replay");
            await File.WriteAllBytesAsync(path, replay, cancel);
            Replay parsed;
            try
            {
                parsed = ReplayFile.Read(path);
            }
            catch (InvalidDataException e)
            {
                return Verdict.Refused(StatusCodes.Status400BadRequest, $"the replay is refused: {e.Message}");
            }

            return Check(parsed) ?? await process.RunAsync(path, folder.FullName, parsed.Header.Result, cancel);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A refusal when the claim cannot be a climb or the replay is too long to play; null when it may be played.</summary>
    private Verdict? Check(Replay replay)
    {
        var claim = replay.Header.Result;
        if (claim.Level < 1 || claim.StartLevel < 1 || claim.Level < claim.StartLevel)
        {
            return Unprocessable("the replay holds no climb (it claims no level reached)");
        }

        if (!float.IsFinite(claim.Height) || claim.Height < 0 || !float.IsFinite(claim.Seconds) || claim.Seconds < 0)
        {
            return Unprocessable("the replay claims a height or time that no climb can have");
        }

        long frames = 0;
        double seconds = 0;
        foreach (var frame in replay.Input.SelectMany(static part => part.Frames))
        {
            // The reader has refused repeats below one and lengths that are negative or not numbers.
            frames += frame.Repeat;
            seconds += (double)frame.Repeat * frame.FrameTime;
            if (frames > _options.MaxFrames || seconds > _options.MaxGameSeconds)
            {
                return Unprocessable(string.Create(CultureInfo.InvariantCulture,
                    $"the replay is longer than this table plays ({_options.MaxGameSeconds} s of game, {_options.MaxFrames} frames)"));
            }
        }

        return null;
    }

    private static Verdict Unprocessable(string reason) => Verdict.Refused(StatusCodes.Status422UnprocessableEntity, reason);
}
