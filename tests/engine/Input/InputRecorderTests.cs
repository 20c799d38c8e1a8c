/*
 * Checks that a recorded play session can be replayed into a new host and end in the same state. A
 * script, focus changes and uneven frame times drive the first host while an InputRecorder
 * listens; an InputPlayer then feeds the recording, frame by frame, to a second host with the same
 * seed. The two are compared through their full JSON dumps, so any difference the dump can show
 * fails the test.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Engine.Input;

public sealed class InputRecorderTests : GameTest
{
    [Fact]
    public void A_recorded_run_played_into_a_fresh_host_ends_in_the_same_state()
    {
        // Taps shorter than a frame, a drag on the map, a UI button by name, focus, uneven frame times.
        const string script = """
            0.5 pointer down 270 480
            0.6 pointer move 150 480
            0.7 pointer up 150 480
            1.0 key down Left
            1.0 key up Left
            2.0 button down start
            2.1 button up start
            6.0 key down Up
            6.0 key up Up
            6.5 pad down DpadRight
            7.5 pad up DpadRight
            8.0 stick -0.9 0.2
            8.4 stick 0 0
            """;
        var recorder = new InputRecorder();
        var original = NewHost();
        // The recorder is attached before Start, so nothing that happens from the first frame on
        // is missed.
        original.Input.Recorder = recorder;
        original.Start(1);
        var input = ScriptedInput.Parse(script);
        var random = new Random(5);
        for (var frame = 0; frame < 700; frame++)
        {
            // Every fiftieth frame, starting with the first, lasts between 0.03 and 0.05 s and the
            // rest 1/60 s. The fixed seed of the generator makes the lengths the same in each run.
            var frameTime = frame % 50 == 0 ? 0.03f + (float)random.NextDouble() / 50 : 1f / 60f;
            input.ApplyDue(original, frameTime);
            if (frame == 400)
            {
                original.Input.SetFocus(false);
            }

            if (frame == 410)
            {
                original.Input.SetFocus(true);
            }

            original.RunFrame(frameTime);
        }

        var recording = recorder.Recording;
        Assert.Equal(700, recording.FrameCount);
        Assert.True(recording.Frames.Count < 100, $"{recording.Frames.Count} entries for 700 frames: quiet frames should merge");

        // Static game state outlives a host, so it is reset before the second run; otherwise the
        // copy would start from what the first run left.
        GameStatics.Reset();
        // Identifiers made during the first run are handed to the copy, since fresh Guids would
        // differ and make the dumps unequal.
        var copy = NewHost(recording.Identifiers);
        copy.Start(1);
        var player = new InputPlayer(recording);
        while (player.TryNext(copy, out var frameTime))
        {
            copy.RunFrame(frameTime);
        }

        // The run started in scene 1, so reaching scene 2 proves that the input really had an
        // effect and that two idle games are not being compared.
        Assert.Equal(2, original.Scene!.BuildIndex);
        Assert.Equal(Dump(original), Dump(copy));
    }

    private static GameHost NewHost(IReadOnlyList<Guid>? identifiers = null) => new(new GameHostOptions
    {
        Scenes = GameScenes.Create(),
        Seed = 11,
        RethrowErrors = true,
        Log = new ListLog(),
        Identifiers = identifiers ?? [],
        Language = SystemLanguage.English,
    });

    private static string Dump(GameHost host) => StateDump.ToJson(host, [typeof(GameScenes).Assembly]);
}
