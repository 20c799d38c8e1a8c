using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace TowerClimb.Tests.Desktop;

/// <summary>
/// Replays shared by others, crafted to hold what the game never writes but with a checksum that matches: each
/// is refused with one line naming the line, exit 2, and no stack trace or terminal control characters.
/// </summary>
public sealed class CraftedReplayTests : IClassFixture<CraftedReplayTests.RecordedHeader>, IDisposable
{
    private readonly RunFolder _folder = new();
    private readonly string _header;

    public CraftedReplayTests(RecordedHeader recorded) => _header = recorded.Line;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each entry must be refused on its own account. Several would get through lenient parsing:
    /// .NET enum parsing accepts numbers such as "5" and lists such as "Left,Right", and float
    /// parsing accepts "NaN". 2147483648 is one more than an int can hold. The entries with escape
    /// characters also test that the message does not echo them raw.
    /// </summary>
    public static TheoryData<string> BadFrameLines => new()
    {
        "key 5 1",
        "key Left,Right 1",
        "key None 1",
        "key left 1",
        "pad 99 1",
        "key Left 2",
        "frame -1 0.016666668",
        "frame 0 0.016666668",
        "frame +3 0.016666668",
        "frame 2147483648 0.016666668",
        "frame 1 NaN",
        "frame 1 -0.5",
        "frame 1 1e30",
        "stick 5 0",
        "stick NaN 0",
        "pointer Infinity 0 1",
        "screen 0 0",
        "screen 1e9 1e9",
        "screen 540.5 960",
        "button 1 \u001b[31mred",
        "\u001b]0;owned\u0007",
        "quit now",
    };

    [Theory]
    [MemberData(nameof(BadFrameLines))]
    public void A_bad_line_among_the_frames_is_refused_naming_its_line(string bad)
    {
        var run = Verify(["frame 30 0.016666668", "key Left 1", "frame 30 0.016666668", bad, "frame 10 0.016666668"]);

        // Three fixed lines come first and the bad one is fourth among the frames, so 3 + 4 = 7.
        AssertRefused(run, "line 7");
    }

    /// <summary>
    /// Each pair is a header field and its new value as JSON text, so a string value carries its
    /// own quotes inside the C# string.
    /// </summary>
    public static TheoryData<string, string> BadHeaders => new()
    {
        { "keys", "{\"Jump\": [\"1\"]}" },
        { "keys", "{\"1\": [\"Up\"]}" },
        { "keys", "{\"Jump\": [null]}" },
        { "keys", "{\"Jump\": []}" },
        { "keys", "null" },
        { "buttons", "{\"Jump\": [\"Z\"]}" },
        { "buttons", "{\"Jump\": [\"1\"]}" },
        { "buttons", "{\"Jump\": [\"A, B\"]}" },
        { "buttons", "{\"Leap\": [\"A\"]}" },
        { "buttons", "{\"Jump\": [null]}" },
        { "buttons", "null" },
        { "language", "\"3\"" },
        { "language", "\"English, French\"" },
        { "scene", "\"99\"" },
        { "scene", "\"\\u001b[2Jwiped\"" },
        { "settings", "{\"PATH\": \"/tmp\"}" },
        { "settings", "{\"TOWERCLIMB_SOMETHING\": \"1\"}" },
        { "settings", "null" },
        { "prefStrings", "{\"UID\": null}" },
        { "advertsCloseAfter", "-1" },
        { "bestHeight", "-5" },
        { "highScores", "null" },
        { "highScores", "[null]" },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void A_header_naming_what_the_game_does_not_know_is_refused_at_line_2(string field, string value)
    {
        var header = JsonNode.Parse(_header["header ".Length..])!.AsObject();
        // JsonNode.Parse returns a null reference for the text "null", and assigning that stores a
        // JSON null, so the field stays present in the header.
        header[field] = JsonNode.Parse(value);

        var run = Verify(["frame 30 0.016666668"], "header " + header.ToJsonString());

        AssertRefused(run, "line 2");
    }

    [Fact]
    public void A_line_longer_than_any_the_game_writes_is_refused_without_reading_it_whole()
    {
        var run = Verify(["frame 30 0.016666668", "button 1 " + new string('x', 5_000_000)]);

        // The long line is the second of the frames, so 3 + 2 = 5.
        AssertRefused(run, "line 5");
    }

    [Fact]
    public void A_replay_claiming_a_short_run_ends_after_that_run()
    {
        var run = Verify(["frame 120 0.016666668"]);

        // The frames add up to about two seconds (120 × 0.016666668) under the header of a
        // one-second recording, so 0 and 1 are both accepted. Only a refusal, 2, fails here; a run
        // that never ended would surface as the TimeoutException of GameProcess.WaitForExit.
        Assert.True(run.ExitCode is 0 or 1, run.StdErr);
    }

    private static void AssertRefused(GameRun run, string line)
    {
        Assert.Equal(2, run.ExitCode);
        var said = Assert.Single(run.ErrorLines);
        Assert.Contains(line, said);
        // Frames of a .NET stack trace begin with "   at ". The next check allows the newline as
        // the only control character, so an escape sequence copied from the replay into the
        // message fails.
        Assert.DoesNotContain("   at ", run.StdErr);
        Assert.DoesNotContain(run.StdErr, c => char.IsControl(c) && c != '\n');
    }

    /// <summary>Runs --verify on a replay of the recorded header and these frame lines, with a matching checksum.</summary>
    private GameRun Verify(string[] frames, string? header = null)
    {
        // Line ends are written as '\n' by hand because the checksum is taken over the exact
        // bytes; AppendLine would follow the platform.
        var body = new StringBuilder()
            .Append("towerclimb-replay 1\n")
            .Append(header ?? _header).Append('\n')
            .Append("identifiers 00000000-0000-4000-8000-000000000001\n");
        foreach (var line in frames)
        {
            body.Append(line).Append('\n');
        }

        var bytes = Encoding.UTF8.GetBytes(body.ToString());
        var path = _folder.File("crafted.replay");
        // The hash covers every byte before the sha256 line, the last newline included. It has to
        // be computed after all the lines are in place, or the file could be refused for its
        // checksum instead of for the line under test.
        File.WriteAllBytes(path, [.. bytes, .. Encoding.ASCII.GetBytes($"sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))}\n")]);
        return GameProcess.Run(_folder, ["--verify", path]);
    }

    /// <summary>The header line of a replay the game itself recorded, once for the class.</summary>
    public sealed class RecordedHeader : IDisposable
    {
        private readonly RunFolder _folder = new();

        public RecordedHeader()
        {
            var run = GameProcess.Run(_folder, ["--headless", "--scene", "climb", "--seed", "3", "--seconds", "1", "--prefs", _folder.File("prefs.json"), "--record", _folder.File("run.replay")]);
            Assert.Equal(0, run.ExitCode);
            // ElementAt counts from zero, so this is the file's second line, kept with its "header
            // " prefix, which the header test strips before parsing.
            Line = File.ReadLines(_folder.File("run.replay")).ElementAt(1);
        }

        public string Line { get; }

        public void Dispose() => _folder.Dispose();
    }
}
